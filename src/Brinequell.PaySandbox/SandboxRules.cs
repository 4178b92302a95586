namespace Brinequell.PaySandbox;

/// <summary>The sandbox's fixed rules and markers.</summary>
public static class SandboxRules
{
    /// <summary>A request's timestamp may differ from the server's clock by this many seconds.</summary>
    public const int TimestampToleranceSeconds = 300;

    /// <summary>Nonces are kept this long; older ones cannot come back, their timestamps are stale by then.</summary>
    public const int NonceKeepSeconds = 2 * TimestampToleranceSeconds;

    public const int DefaultRiskHoldSeconds = 600;

    /// <summary>The marker in the address a checkout page ends on; clients watch for it.</summary>
    public const string MonitorMarker = "sandbox-checkout-done";

    public const string Currency = "USD";

    public static long NowSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
