using Brinequell.Engine;
using Brinequell.Net;
using PuppeteerSharp;

namespace Brinequell.Desktop;

/// <summary>
/// One payment window. The browser starts and runs on its own threads; the game reads
/// <see cref="CurrentUrl"/> and <see cref="IsClosed"/>, which the browser's events keep up to date.
/// Each loaded page whose address matches a script gets it, once. Closing ends the browser process
/// (killing it if it will not go) and deletes the fresh profile, also when the game exits first.
/// </summary>
internal sealed class ChromiumWindow : IPaymentWindow
{
    private static readonly TimeSpan PageLoadLimit = TimeSpan.FromSeconds(60);
    private const int ProfileDeleteAttempts = 5;
    private static readonly TimeSpan ProfileDeleteRetryPause = TimeSpan.FromMilliseconds(200);

    private readonly Log _log;
    private readonly IReadOnlyList<PageScript> _scripts;
    private readonly CancellationTokenSource _stop = new();
    private readonly object _scriptGate = new();
    private readonly TaskCompletionSource _launched = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _pageShown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile string _url = "";
    private volatile bool _closed;
    private int _document;
    private int _scriptedDocument = -1;
    private volatile IBrowser? _browser;
    private volatile Launcher? _launcher;
    private string? _profile;
    private int _disposed;

    public ChromiumWindow(Log log, IReadOnlyList<PageScript> scripts)
    {
        _log = log;
        _scripts = scripts;
    }

    public string CurrentUrl => _url;

    /// <summary>True once the page or the browser closed, or its process is gone, however that was noticed.</summary>
    public bool IsClosed => _closed || _browser is { IsClosed: true } || ProcessExited();

    /// <summary>The page shown (for checks that press its buttons); null until it is open.</summary>
    internal IPage? Page { get; private set; }

    /// <summary>Completes once the page is open (or the browser could not start).</summary>
    internal Task Started { get; private set; } = Task.CompletedTask;

    /// <summary>Completes once the browser process is gone and the profile deleted, after <see cref="Dispose"/>.</summary>
    internal Task Finished { get; private set; } = Task.CompletedTask;

    /// <summary>The fresh profile folder the browser was started with.</summary>
    internal string? Profile => _profile;

    /// <summary>Scripts run so far.</summary>
    internal int ScriptsRun;

    /// <summary>Starts the browser on a blank app window, then shows <paramref name="url"/> in it.</summary>
    public void Start(LaunchOptions options, string url)
    {
        _profile = options.UserDataDir;
        AppDomain.CurrentDomain.ProcessExit += KillOnExit;
        Started = Task.Run(() => LaunchAsync(options, url));
    }

    private async Task LaunchAsync(LaunchOptions options, string url)
    {
        try
        {
            var launcher = new Launcher();
            _launcher = launcher;
            var browser = await launcher.LaunchAsync(options).ConfigureAwait(false);
            _browser = browser;
            _launched.TrySetResult();
            browser.Disconnected += (_, _) => _closed = true;
            browser.Closed += (_, _) => _closed = true;
            if (_stop.IsCancellationRequested) return;
            var page = await AppPageOf(browser).ConfigureAwait(false);
            // Every handler is attached before the page is sent anywhere, so no load goes unseen.
            page.Close += (_, _) => _closed = true;
            page.FrameNavigated += (_, e) =>
            {
                if (e.Frame != page.MainFrame) return;
                _url = e.Frame.Url;
                if (_url != "about:blank") _pageShown.TrySetResult();
                Interlocked.Increment(ref _document);
            };
            page.Load += (_, _) => OnLoaded(page, Volatile.Read(ref _document), page.Url);
            Page = page;
            _url = page.Url;
            await ShowAsync(page, url).ConfigureAwait(false);
        }
        catch (Exception e) when (IsBrowserFault(e))
        {
            if (!_stop.IsCancellationRequested) _log.Warning($"Payments: the payment window did not open ({e.GetType().Name}: {e.Message}).");
            _closed = true;
        }
        finally
        {
            _launched.TrySetResult();
        }
    }

    // The app window's page: the one not blank, if the browser made any other.
    private static async Task<IPage> AppPageOf(IBrowser browser)
    {
        var pages = await browser.PagesAsync().ConfigureAwait(false);
        IPage? page = null;
        foreach (var candidate in pages)
            if (page is null || (page.Url == "about:blank" && candidate.Url != "about:blank")) page = candidate;
        return page ?? await browser.NewPageAsync().ConfigureAwait(false);
    }

    // Open once the browser commits to the page (or gives up on it), not when its load is reported:
    // that report is missed now and then, and the page's own events carry everything after this.
    private async Task ShowAsync(IPage page, string url)
    {
        var navigation = NavigateAsync(page, url);
        await Task.WhenAny(navigation, _pageShown.Task).ConfigureAwait(false);
    }

    private async Task NavigateAsync(IPage page, string url)
    {
        try
        {
            await page.GoToAsync(url, new NavigationOptions { Timeout = (int)PageLoadLimit.TotalMilliseconds }).ConfigureAwait(false);
        }
        catch (Exception e) when (e is PuppeteerException or TimeoutException)
        {
            // The browser shows its own error page; the player closes the window from there.
            if (!_stop.IsCancellationRequested) _log.Warning($"Payments: the payment page did not load ({e.GetType().Name}: {e.Message}).");
        }
    }

    private void OnLoaded(IPage page, int document, string url)
    {
        _url = url;
        // A page may report its load more than once: its scripts run once per document.
        lock (_scriptGate)
        {
            if (document <= _scriptedDocument) return;
            _scriptedDocument = document;
        }
        foreach (var script in _scripts)
        {
            if (script.sub_string.Length == 0 || !url.Contains(script.sub_string, StringComparison.Ordinal)) continue;
            Interlocked.Increment(ref ScriptsRun);
            _ = page.EvaluateExpressionAsync(script.script).ContinueWith(
                t => _log.Warning("Payments: a page script failed (" + t.Exception?.GetBaseException().GetType().Name + ")."),
                TaskContinuationOptions.OnlyOnFaulted);
            break;
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        _stop.Cancel();
        _closed = true;
        // Waits for a launch still under way, so a browser that starts after this is closed too.
        Finished = Task.Run(CloseAsync);
    }

    private async Task CloseAsync()
    {
        try
        {
            // Only the launch is waited for: a page still loading must not hold the browser open.
            await _launched.Task.ConfigureAwait(false);
            if (_browser is { } browser) await browser.CloseAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (IsBrowserFault(e) || e is ObjectDisposedException)
        {
            // The browser is going away either way.
        }
        KillProcess();
        AppDomain.CurrentDomain.ProcessExit -= KillOnExit;
        DeleteProfile(_profile);
    }

    // The game may end before the close above finishes: the browser must not outlive it.
    private void KillOnExit(object? sender, EventArgs e)
    {
        KillProcess();
        DeleteProfile(_profile);
    }

    private bool ProcessExited()
    {
        try
        {
            return _launcher?.Process is { Process: { } process } && process.HasExited;
        }
        catch (InvalidOperationException)
        {
            return false; // not started yet
        }
    }

    private void KillProcess()
    {
        try
        {
            if (_launcher?.Process is { Process: { } process } && !process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Already gone, or never started.
        }
    }

    private static bool IsBrowserFault(Exception e) =>
        e is PuppeteerException or IOException or InvalidOperationException or System.ComponentModel.Win32Exception or TimeoutException;

    private static void DeleteProfile(string? profile)
    {
        if (profile is null) return;
        // The browser's helper processes may still be letting go of their files for a moment.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A profile folder left in the temp folder does no harm.
                if (attempt >= ProfileDeleteAttempts) return;
                Thread.Sleep(ProfileDeleteRetryPause);
            }
        }
    }
}
