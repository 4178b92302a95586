/*
 * Drives a purchase from the game's deposit screen to a headless Chromium page and back, with a
 * SandboxServer behind it. Open builds a world and clicks through to the payment page, WindowOf
 * waits until the browser shows its Pay button, and the test then clicks in the page while Until
 * or RunFor keeps running world frames. Those frames are needed because the game notices the
 * browser's outcome only as its world advances. Two further tests open a browser window directly,
 * without a world, to check page scripts and process cleanup. Opened windows are kept in a list
 * where teardown needs to close them.
 */
using System.Diagnostics;
using Brinequell.Engine;
using Brinequell.Net;
using Brinequell.PaySandbox;
using Brinequell.Progress;
using Brinequell.Services;

namespace Brinequell.Desktop.Tests;

/// <summary>
/// The payment page in a real browser: the machine's Chromium, headless, opened through the game's
/// payment page against a real sandbox. The test presses the page's own buttons.
/// </summary>
public sealed class PaymentWindowTests : IAsyncLifetime
{
    private const string AuthKey = "window-test-auth";
    private const string AppKey = "window-test-app";
    private const string AppSecret = "window-test-secret";
    private const string EncryptKey = "0123456789abcdef";
    /// <summary>
    /// Real time, not game time, since the browser and the server run on their own clocks. It is a
    /// ceiling for a stuck wait; passing tests leave as soon as their condition holds.
    /// </summary>
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(40);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// folder, order database and server.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brinequell-window-tests", Guid.NewGuid().ToString("N"));
    private readonly List<ChromiumWindow> _windows = [];
    private SandboxServer? _server;

    public async Task InitializeAsync()
    {
        _server = await SandboxServer.StartAsync(new SandboxOptions
        {
            AuthKey = AuthKey,
            AppKey = AppKey,
            AppSecret = AppSecret,
            MessageEncryptKey = EncryptKey,
            DatabasePath = Path.Combine(_folder, "orders.db"),
            LogLine = static _ => { },
        });
    }

    /// <summary>
    /// The order matters: browsers go first, while the server they talk to is still up, then the
    /// server, then the pooled database connections, and the folder last.
    /// </summary>
    public async Task DisposeAsync()
    {
        // Each check ends with its browser gone, not still closing when the test run ends.
        foreach (var window in _windows)
        {
            window.Dispose();
            await window.Finished.WaitAsync(WallLimit);
        }
        if (_server is not null) await _server.DisposeAsync();
        // Pooled SQLite connections can keep the database file open after use, and an open file
        // can stop the folder from being deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind does no harm.
        }
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Pay_on_the_real_page_is_seen_at_the_marker_committed_once_and_granted_once(bool payCenter)
    {
        // The two theory cases run the same purchase with isPayCenter on and off, and the same
        // grant is expected from both.
        var (world, page, failures) = Open(payCenter);
        var window = await WindowOf(world, page);

        await window.Page!.ClickAsync("button.pay");
        Until(world, () => world.Settings!.GetFloat(StoredKeys.CoinCollected) > 0, "the grant");
        // Frames go on after the grant so that a second commit or a second grant would have time
        // to show in the exact counts below.
        RunFor(world, TimeSpan.FromMilliseconds(1500));

        Assert.Equal(1, page.CommitsThisShow);
        Assert.Equal(3, page.buyStatus);
        Assert.Equal(6500f, world.Settings!.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal(10f, world.Settings.GetFloat(StoredKeys.Gems));
        Assert.Empty(failures);
        Assert.True(window.IsClosed);
    }

    [SkippableFact]
    public async Task Cancel_on_the_real_page_grants_nothing()
    {
        var (world, page, failures) = Open(payCenter: true);
        var window = await WindowOf(world, page);

        await window.Page!.ClickAsync("button.cancel");
        // The failure callback fills this list during a world frame, so the wait has to run frames
        // rather than just sleep.
        Until(world, () => failures.Count > 0, "the failure");

        Assert.Equal(1, page.CommitsThisShow);
        Assert.Equal(0f, world.Settings!.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal("Failed", PaymentNotice.Instance!.Shown);
    }

    [SkippableFact]
    public async Task Closing_the_browser_before_paying_asks_once_and_grants_nothing()
    {
        var (world, page, failures) = Open(payCenter: true);
        var window = await WindowOf(world, page);

        // Closes the whole browser from outside, as a player would, instead of going through the
        // game's window object.
        await window.Page!.Browser.CloseAsync();
        Until(world, () => failures.Count > 0, "the failure");
        // Keeps the game running past the first failure, so that a repeated query or a second
        // failure callback would break the counts below.
        RunFor(world, TimeSpan.FromMilliseconds(1200));

        Assert.Equal(1, page.CommitsThisShow);
        Assert.Equal(0f, world.Settings!.GetFloat(StoredKeys.CoinCollected));
        Assert.Single(failures);
    }

    [SkippableFact]
    public async Task A_script_for_a_matching_page_runs_in_it_once_it_has_loaded()
    {
        var browser = ChromiumPaymentBrowser.Find(new Log(), headless: true);
        Skip.If(browser is null, "no Chromium-family browser on this machine (set BRINEQUELL_BROWSER or install chromium)");
        // The order does not exist, but only the address matters here: it contains the fragment
        // the script is registered for.
        string url = _server!.BaseUrl + "/checkout/no-such-order";
        var window = Kept((ChromiumWindow)browser!.Open(url, [new PageScript("/checkout/", "document.title = 'marked by the game'")])!);
        await window.Started;
        var wall = Stopwatch.StartNew();
        string title = "";
        while (wall.Elapsed < WallLimit && title != "marked by the game")
        {
            await Task.Delay(50);
            try
            {
                title = await window.Page!.EvaluateExpressionAsync<string>("document.title");
            }
            catch (PuppeteerSharp.PuppeteerException)
            {
                // The app window is still navigating to its page: ask again.
            }
        }
        // The loop above also ends on timeout, so this assertion is what reports a script that did
        // not run.
        Assert.Equal("marked by the game", title);
        // Leaves time for a repeated run to happen before the count is checked; the title alone
        // would look the same after two runs.
        await Task.Delay(300);
        Assert.Equal(1, window.ScriptsRun);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_window_closed_while_its_browser_starts_or_after_leaves_no_browser_running(bool waitForPage)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "reads the running processes from /proc");
        var browser = ChromiumPaymentBrowser.Find(new Log(), headless: true);
        Skip.If(browser is null, "no Chromium-family browser on this machine (set BRINEQUELL_BROWSER or install chromium)");
        var window = (ChromiumWindow)browser!.Open(_server!.BaseUrl + "/checkout/no-such-order", [])!;
        // Read before the window is disposed, because the path is needed afterwards to look for
        // leftover processes and for the folder itself.
        string profile = window.Profile!;
        if (waitForPage)
        {
            await window.Started.WaitAsync(WallLimit);
            // Shows that the search does find this browser while it runs; otherwise the empty
            // result expected after closing would prove nothing.
            Assert.NotEmpty(ProcessesStartedWith(profile));
        }

        // With waitForPage false this comes straight after Open, so closing can overtake a browser
        // that is still starting.
        window.Dispose();
        await window.Finished.WaitAsync(WallLimit);

        Assert.True(window.IsClosed);
        // The browser's helper processes follow the main one out a moment after it.
        var wall = Stopwatch.StartNew();
        while (ProcessesStartedWith(profile).Count > 0 && wall.Elapsed < WallLimit) await Task.Delay(50);
        Assert.Empty(ProcessesStartedWith(profile));
        Assert.False(Directory.Exists(profile));
    }

    // Ids of the running processes whose command line names this profile folder.
    private static List<int> ProcessesStartedWith(string profile)
    {
        var ids = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            // Process folders in /proc are named by their id; entries with other names, such as
            // cpuinfo or self, are passed over.
            if (!int.TryParse(Path.GetFileName(dir), out int id)) continue;
            try
            {
                // The arguments in cmdline are separated by NUL characters, which does not matter
                // to a plain substring search for the path.
                if (File.ReadAllText(Path.Combine(dir, "cmdline")).Contains(profile, StringComparison.Ordinal)) ids.Add(id);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The process ended while being read.
            }
        }
        return ids;
    }

    private (World world, WebViewPage page, List<Commodity> failures) Open(bool payCenter)
    {
        var browser = ChromiumPaymentBrowser.Find(new Log(), headless: true);
        // Skipping works by throwing, which plain Fact and Theory would report as a failure, so
        // tests that call this need the Skippable attributes.
        Skip.If(browser is null, "no Chromium-family browser on this machine (set BRINEQUELL_BROWSER or install chromium)");
        var world = new World(new WorldOptions { Seed = 5, RethrowHandlerExceptions = true });
        world.Settings = new StoredSettings(world.Log);
        NetServices.Install(world, new PaymentConfig
        {
            payCenterUrl = _server!.BaseUrl,
            payCenterAppKey = AppKey,
            payCenterAppSecret = AppSecret,
            authKey = AuthKey,
            messageEncryptKey = EncryptKey,
            isPayCenter = payCenter,
        }, "", null);
        DepositServices.Install(world, browser);
        // One frame runs after the services are installed and before the purchase is requested,
        // and another before the deposit screen is clicked.
        world.RunFrame();
        var failures = new List<Commodity>();
        // Subscribed before the purchase starts, so that no failure can be missed. The list
        // returned to the test is the same one the callback fills.
        FunctionDefine.Instance!.chargeFailCallBackParams1 += failures.Add;
        Purchaser.CustomBuyProductID(Purchaser.PRODUCT_6500_COINS);
        world.RunFrame();
        DepositInfoUI.Instance!.OnPaypal!.Click();
        return (world, WebViewPage.Instance!, failures);
    }

    /// <summary>
    /// Registers a window for teardown and hands it back, so it can wrap the expression that opens
    /// it. Do this before awaiting anything, or a failure in between would leave the browser
    /// running.
    /// </summary>
    private ChromiumWindow Kept(ChromiumWindow window)
    {
        _windows.Add(window);
        return window;
    }

    private async Task<ChromiumWindow> WindowOf(World world, WebViewPage page)
    {
        Until(world, () => page.IsWatchingWindow, "the payment window");
        var window = Kept(Assert.IsType<ChromiumWindow>(page.Window));
        await window.Started;
        Assert.NotNull(window.Page);
        var wall = Stopwatch.StartNew();
        // Started can complete before the checkout page is in place, so the button itself is
        // polled for. No world frames run during this wait.
        while (await PayButtonOf(window) is null)
        {
            if (wall.Elapsed > WallLimit) Assert.Fail("the checkout page did not show its Pay button");
            await Task.Delay(50);
        }
        Assert.Contains("/checkout/", window.CurrentUrl, StringComparison.Ordinal);
        return window;
    }

    /// <summary>
    /// Null means either that the page has no button yet or that it is navigating; the caller
    /// treats both as a reason to ask again.
    /// </summary>
    private static async Task<PuppeteerSharp.IElementHandle?> PayButtonOf(ChromiumWindow window)
    {
        try
        {
            return await window.Page!.QuerySelectorAsync("button.pay");
        }
        catch (PuppeteerSharp.PuppeteerException)
        {
            return null; // still navigating to the page
        }
    }

    /// <summary>
    /// Runs frames until the condition holds. It is tested before each frame, so one that is
    /// already true runs none, and the short sleep gives the browser and server time to work.
    /// </summary>
    private static void Until(World world, Func<bool> condition, string what)
    {
        var wall = Stopwatch.StartNew();
        while (!condition())
        {
            if (wall.Elapsed > WallLimit) Assert.Fail($"{what} did not happen within {WallLimit.TotalSeconds} s");
            world.RunFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Measures wall time, so the number of frames run varies with the machine; use it for letting
    /// things settle, not for exact game time.
    /// </summary>
    private static void RunFor(World world, TimeSpan time)
    {
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < time)
        {
            world.RunFrame();
            Thread.Sleep(2);
        }
    }
}
