namespace Brinequell.PaySandbox.Tests;

/// <summary>A sandbox that settles every order as paid when it is made, with a fresh database.</summary>
internal static class AutoApprovingSandbox
{
    public static Task<SandboxServer> StartAsync() => SandboxServer.StartAsync(new SandboxOptions
    {
        AuthKey = TestKeys.AuthKey,
        AppKey = TestKeys.AppKey,
        AppSecret = TestKeys.AppSecret,
        MessageEncryptKey = TestKeys.EncryptKey,
        DatabasePath = Path.Combine(Path.GetTempPath(), "brinequell-sandbox-tests", Guid.NewGuid().ToString("N"), "orders.db"),
        AutoApprove = true,
        LogLine = static _ => { },
    });
}
