using System.Diagnostics;
using Brinequell.Engine;
using Brinequell.Net;

namespace Brinequell.PaySandbox.Tests;

/// <summary>
/// A headless world with the payment singletons, pointed at a server. Frames are run with a short
/// wall-clock pause, as a game would, so replies can arrive. On dispose the log is searched for secrets and card numbers.
/// </summary>
internal sealed class NetWorld : IDisposable
{
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(20);

    public NetWorld(string? serverUrl, bool encrypt = false, ILocalPayServer? localServer = null, string dataFolder = "",
        string appKey = TestKeys.AppKey, string authKey = TestKeys.AuthKey)
    {
        World = new World(new WorldOptions { Seed = 5, RethrowHandlerExceptions = true });
        Log = new MemoryLogSink();
        World.Log.AddSink(Log);
        World.Settings = new StoredSettings(World.Log);
        var config = new PaymentConfig
        {
            payCenterUrl = serverUrl,
            payCenterAppKey = appKey,
            payCenterAppSecret = TestKeys.AppSecret,
            authKey = authKey,
            messageEncryptKey = TestKeys.EncryptKey,
            isOpenMessageEncrypt = encrypt,
        };
        NetServices.Install(World, config, dataFolder, localServer);
        World.RunFrame();
    }

    public World World { get; }

    public MemoryLogSink Log { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.RunFrame();
    }

    /// <summary>Runs frames until the condition holds; fails when it does not within the wall-clock limit.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var wall = Stopwatch.StartNew();
        while (!condition())
        {
            if (wall.Elapsed > WallLimit) Assert.Fail($"{what} did not happen within {WallLimit.TotalSeconds} s");
            World.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for a stretch of wall time (to show that nothing more comes).</summary>
    public void For(TimeSpan wallTime)
    {
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < wallTime)
        {
            World.RunFrame();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        var lines = new List<string>();
        foreach (var entry in Log.Entries) lines.Add(entry.Text);
        TestKeys.AssertNoSecretIn(lines, "the game's log");
        foreach (var line in lines)
            foreach (var card in new[] { TestCards.Complete, TestCards.Webview, TestCards.WaitForm, TestCards.Browser, TestCards.Declined })
                Assert.False(line.Contains(card, StringComparison.Ordinal), $"the game logged a card number: {line}");
    }
}
