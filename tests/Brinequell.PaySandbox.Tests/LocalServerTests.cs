/*
 * Covers when the built-in payment server starts and what reaches the logs. The first test gives
 * the game a CountingLocalServer, which runs a real SandboxServer and counts its starts; the
 * second writes a payment file that points at a server already running, so no local one is
 * supplied. Both post requests and then call Pump, which runs frames until the replies have
 * arrived, before searching the collected log text for keys.
 */
using Brinequell.Engine;
using Brinequell.Net;
using Brinequell.Net.PayCenter;

namespace Brinequell.PaySandbox.Tests;

/// <summary>The built-in server: started only when a payment needs it, with the data folder's keys, and a log free of secrets.</summary>
public sealed class LocalServerTests
{
    private sealed class CountingLocalServer : ILocalPayServer
    {
        /// <summary>
        /// Raised with Interlocked, so two overlapping starts would both be counted and the check
        /// for one start would fail.
        /// </summary>
        public int Starts;
        public SandboxServer? Server;
        /// <summary>
        /// Server log lines may arrive on other threads, so they are added under a lock on this
        /// list.
        /// </summary>
        public readonly List<string> Lines = new();

        public async Task<string> StartAsync(SandboxKeys keys, string dataFolder, CancellationToken cancel)
        {
            Interlocked.Increment(ref Starts);
            Server = await SandboxServer.StartAsync(new SandboxOptions
            {
                AuthKey = keys.authKey,
                AppKey = keys.payCenterAppKey,
                AppSecret = keys.payCenterAppSecret,
                MessageEncryptKey = keys.messageEncryptKey,
                DatabasePath = Path.Combine(SandboxKeys.FolderOf(dataFolder), SandboxKeys.DatabaseName),
                LogLine = line => { lock (Lines) Lines.Add(line); },
            }, cancel);
            // The address goes back to the game, which sends its payment requests there.
            return Server.BaseUrl;
        }

        public async Task StopAsync()
        {
            // Server stays null if no payment ever started it, and then there is nothing to stop.
            if (Server is not null) await Server.DisposeAsync();
        }
    }

    [Fact]
    public async Task With_no_payment_file_the_server_starts_at_the_first_payment_only_and_once()
    {
        using var folder = new TempFolder();
        var local = new CountingLocalServer();
        var world = new World(new WorldOptions { Seed = 2, RethrowHandlerExceptions = true });
        // The sink is added before the services are installed, so lines written during
        // installation are searched too.
        var lines = new MemoryLogSink();
        world.Log.AddSink(lines);
        world.Settings = new StoredSettings(world.Log);
        NetServices.Install(world, PaymentConfig.Load(folder.Path, null, world.Log), folder.Path, local);
        // Running frames with no payment must start nothing and warn of nothing. The warning about
        // the missing file is expected only after the first request, when the count goes from 0 to
        // 1.
        for (int i = 0; i < 120; i++) world.RunFrame();
        Assert.Equal(0, local.Starts);
        Assert.Equal(0, world.Log.WarningCount);
        Assert.True(FunctionDefine.Instance!.IsTestPurchase);

        Response? mall = null;
        // Two requests are posted before any frame runs, so both need the server while it is not
        // up yet. They must share one start.
        new ChargeMallRequest(r => mall = r).Post();
        string? merchant = null;
        new GetMerchantRequest("main", t => merchant = t).Post();
        Pump(world, () => mall is not null && merchant is not null);
        // The server is stopped before its lines are checked, because the assertion below goes
        // through the list without taking the lock.
        await local.StopAsync();

        Assert.Equal(1, local.Starts);
        Assert.Equal(0, mall!.code);
        Assert.Equal(7, ((ChargeMallResponse)mall).data!.list!.Length);
        Assert.Equal(1, PayCenterResponse.ToObject<GetMerchantResponse>(merchant!).Status);
        Assert.Equal(1, world.Log.WarningCount);
        Assert.True(lines.Contains("there is no payment.json in the data folder", LogLevel.Warning));
        // Loading from the same folder gives back the keys made for the server, which lets the
        // test compare them with the game's key and look for them in both logs.
        var keys = SandboxKeys.LoadOrCreate(folder.Path, world.Log);
        Assert.Equal(keys.authKey, FunctionDefine.Instance.authKey);
        string[] secrets = [keys.authKey, keys.payCenterAppSecret, keys.messageEncryptKey];
        Assert.DoesNotContain(lines.Entries, e => secrets.Any(s => e.Text.Contains(s, StringComparison.Ordinal)));
        Assert.DoesNotContain(local.Lines, l => secrets.Any(s => l.Contains(s, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_whole_session_of_both_channels_writes_no_secret_to_the_log_file()
    {
        using var folder = new TempFolder();
        await using var sandbox = await SandboxServer.StartAsync(new SandboxOptions
        {
            AuthKey = TestKeys.AuthKey,
            AppKey = TestKeys.AppKey,
            AppSecret = TestKeys.AppSecret,
            MessageEncryptKey = TestKeys.EncryptKey,
            DatabasePath = folder.File("orders.db"),
            LogLine = _ => { },
        });
        // With two dollar signs, single braces are plain JSON and only doubled braces insert a
        // value.
        File.WriteAllText(folder.File(PaymentConfig.FileName), $$"""
            { "payCenterUrl": "{{sandbox.BaseUrl}}", "payCenterAppKey": "{{TestKeys.AppKey}}", "payCenterAppSecret": "{{TestKeys.AppSecret}}",
              "isOpenMessageEncrypt": true, "messageEncryptKey": "{{TestKeys.EncryptKey}}", "authKey": "{{TestKeys.AuthKey}}" }
            """);
        string logPath = folder.File(FileLogSink.DefaultFileName);
        var world = new World(new WorldOptions { Seed = 9, RethrowHandlerExceptions = true });
        // The block closes the log file before it is read back below.
        using (var file = new FileLogSink(logPath))
        {
            world.Log.AddSink(file);
            world.Settings = new StoredSettings(world.Log);
            NetServices.Install(world, PaymentConfig.Load(folder.Path, null, world.Log), folder.Path, null);

            var mall = new ChargeMallRequest(null);
            mall.UseEncrypt();
            var create = new ChargeCreateRequest("", "paypal", 1, null);
            // The requests are mixed on purpose: an encrypted one, a commit for an unknown order
            // and a query for a missing one, so that error replies are logged as well.
            var bad = new ChargeWebviewCommitRequest("no-such-order", "http://x", "", null);
            var launch = new LaunchPaypalRequest(null);
            launch.AddParam("app_order_id", "secret-check");
            launch.AddParam("amount", 5.0);
            launch.AddParam("callback_url", "http://");
            launch.AddParam("currency", "USD");
            var query = new QueryOrderRequest("nothing", null);
            // Each reply adds one whatever its outcome, so the wait ends at 3 + 2 = 5. Only the
            // query is sent with GET.
            int done = 0;
            foreach (var r in new HttpRequest[] { mall, create, bad }) { r.OnResult = _ => done++; r.Post(); }
            foreach (var r in new PayCenterRequest[] { launch, query }) { r.OnResult = _ => done++; if (r == query) r.Get(); else r.Post(); }
            Pump(world, () => done == 5);
        }

        string text = File.ReadAllText(logPath);
        // These two lines prove that traffic from both channels was logged; without them an empty
        // file would pass the search for secrets.
        Assert.Contains("【Request charge/mall】EncryptSignature", text);
        Assert.Contains("【PayC Response payments/paypal】", text);
        TestKeys.AssertNoSecretIn(text.Split('\n'), "the log file");
    }

    /// <summary>
    /// Runs frames on the test's own thread until done answers true, which is checked before each
    /// frame. The limit is 20 seconds of real time, since replies depend on the network and not on
    /// game time, and the short sleep gives other threads room to work.
    /// </summary>
    private static void Pump(World world, Func<bool> done)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(20), "the replies did not come");
            world.RunFrame();
            Thread.Sleep(1);
        }
    }
}
