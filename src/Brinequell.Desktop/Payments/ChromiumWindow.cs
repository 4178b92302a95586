using Brinequell.Engine;
using Brinequell.Net;
using PuppeteerSharp;

namespace Brinequell.Desktop;

/// <summary>
/// One payment window. The browser starts and runs on its own threads; the game reads
/// <see cref="CurrentUrl"/> and <see cref="IsClosed"/>, which the browser's events keep up to date.
/// Each loaded page whose address matches a script gets it. Closing deletes the fresh profile.
/// </summary>
internal sealed class ChromiumWindow : IPaymentWindow
{
    private readonly Log _log;
    private readonly IReadOnlyList<PageScript> _scripts;
    private readonly CancellationTokenSource _stop = new();
    private volatile string _url = "";
    private volatile bool _closed;
    private int _loadsSeen;
    private IBrowser? _browser;
    private string? _profile;

    public ChromiumWindow(Log log, IReadOnlyList<PageScript> scripts)
    {
        _log = log;
        _scripts = scripts;
    }

    public string CurrentUrl => _url;

    public bool IsClosed => _closed;

    /// <summary>The page shown (for checks that press its buttons); null until it is open.</summary>
    internal IPage? Page { get; private set; }

    /// <summary>Completes once the page is open (or the browser could not start).</summary>
    internal Task Started { get; private set; } = Task.CompletedTask;

    /// <summary>Scripts run so far.</summary>
    internal int ScriptsRun;

    public void Start(LaunchOptions options)
    {
        _profile = options.UserDataDir;
        Started = Task.Run(() => LaunchAsync(options));
    }

    private async Task LaunchAsync(LaunchOptions options)
    {
        try
        {
            var browser = await Puppeteer.LaunchAsync(options).ConfigureAwait(false);
            _browser = browser;
            browser.Disconnected += (_, _) => _closed = true;
            if (_stop.IsCancellationRequested)
            {
                await browser.CloseAsync().ConfigureAwait(false);
                return;
            }
            var pages = await browser.PagesAsync().ConfigureAwait(false);
            // The app window's page: the one not blank, if the browser made any other.
            IPage? page = null;
            foreach (var candidate in pages)
                if (page is null || (page.Url == "about:blank" && candidate.Url != "about:blank")) page = candidate;
            page ??= await browser.NewPageAsync().ConfigureAwait(false);
            page.Close += (_, _) => _closed = true;
            page.FrameNavigated += (_, e) =>
            {
                if (e.Frame != page.MainFrame) return;
                _url = e.Frame.Url;
                Interlocked.Exchange(ref _loadsSeen, 0);
            };
            page.Load += (_, _) => OnLoaded(page);
            Page = page;
            _url = page.Url;
            if (_url.Length > 0 && _url != "about:blank") OnLoaded(page);
        }
        catch (Exception e) when (e is PuppeteerException or IOException or InvalidOperationException or System.ComponentModel.Win32Exception or TimeoutException)
        {
            _log.Warning($"Payments: the payment window did not open ({e.GetType().Name}: {e.Message}).");
            _closed = true;
        }
    }

    private void OnLoaded(IPage page)
    {
        string url = page.Url;
        _url = url;
        // A page that was already loaded when the window attached may report its load again: one run per page.
        if (Interlocked.Exchange(ref _loadsSeen, 1) == 1) return;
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
        _stop.Cancel();
        _closed = true;
        var browser = _browser;
        string? profile = _profile;
        _ = Task.Run(async () =>
        {
            try
            {
                if (browser is not null) await browser.CloseAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is PuppeteerException or IOException or InvalidOperationException or ObjectDisposedException)
            {
                // The browser is going away either way.
            }
            DeleteProfile(profile);
        });
    }

    private static void DeleteProfile(string? profile)
    {
        if (profile is null) return;
        try
        {
            if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        }
        catch (IOException)
        {
            // A profile folder left in the temp folder does no harm.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
