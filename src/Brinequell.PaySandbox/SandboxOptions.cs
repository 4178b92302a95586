namespace Brinequell.PaySandbox;

/// <summary>How a sandbox server runs: its keys, its database, where it listens, its risk rule.</summary>
public sealed class SandboxOptions
{
    /// <summary>The shared key of the main channel.</summary>
    public required string AuthKey { get; init; }

    /// <summary>The one app the pay-center channel knows, and its secret.</summary>
    public required string AppKey { get; init; }

    public required string AppSecret { get; init; }

    /// <summary>The AES key text of the encrypted JSON envelope.</summary>
    public required string MessageEncryptKey { get; init; }

    /// <summary>The SQLite file the orders are kept in.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>Addresses to listen on; none: a free port on 127.0.0.1.</summary>
    public IReadOnlyList<string> Urls { get; init; } = [];

    /// <summary>Listening on an address other than loopback needs this said out loud.</summary>
    public bool AllowRemote { get; init; }

    /// <summary>Packs (charge ids) whose main-channel charge is held for risk control.</summary>
    public IReadOnlySet<int> RiskChargeIds { get; init; } = new HashSet<int>();

    /// <summary>How long a risk-control hold lasts, in seconds.</summary>
    public int RiskHoldSeconds { get; init; } = SandboxRules.DefaultRiskHoldSeconds;

    /// <summary>Every order is settled as paid when it is made, without a page (for scripted runs).</summary>
    public bool AutoApprove { get; init; }

    /// <summary>Where log lines go when the server runs inside another program; null: the console.</summary>
    public Action<string>? LogLine { get; init; }
}
