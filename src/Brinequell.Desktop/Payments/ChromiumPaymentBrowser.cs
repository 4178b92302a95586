using Brinequell.Engine;
using Brinequell.Net;
using PuppeteerSharp;

namespace Brinequell.Desktop;

/// <summary>
/// Payment pages in a Chromium-family browser installed on this machine, in an app window of the game's
/// own (no address bar), driven over the DevTools protocol. Nothing is ever downloaded: without such a
/// browser <see cref="Find"/> gives null and the game falls back to the system browser.
/// </summary>
internal sealed class ChromiumPaymentBrowser : IPaymentBrowser
{
    /// <summary>A browser to use instead of looking on the PATH.</summary>
    public const string BrowserVariable = "BRINEQUELL_BROWSER";

    private static readonly string[] Names =
        ["chromium", "chromium-browser", "google-chrome", "google-chrome-stable", "microsoft-edge", "brave-browser", "chrome", "msedge"];

    private const string BlankPage = "about:blank";

    private readonly string _executable;
    private readonly bool _headless;
    private readonly Log _log;

    private ChromiumPaymentBrowser(string executable, bool headless, Log log)
    {
        _executable = executable;
        _headless = headless;
        _log = log;
    }

    public string Executable => _executable;

    /// <summary>The browser named by <see cref="BrowserVariable"/>, else the first Chromium-family one on the PATH; null when none.</summary>
    public static ChromiumPaymentBrowser? Find(Log log, bool headless = false)
    {
        string? exe = Environment.GetEnvironmentVariable(BrowserVariable) is { Length: > 0 } named && File.Exists(named) ? named : SearchPath();
        return exe is null ? null : new ChromiumPaymentBrowser(exe, headless, log);
    }

    public IPaymentWindow? Open(string url, IReadOnlyList<PageScript> scripts)
    {
        if (PageAddress(url) is not { } page)
        {
            _log.Warning("Payment window: refused a page that is not an http or https address.");
            return null;
        }
        var window = new ChromiumWindow(_log, scripts);
        window.Start(LaunchOptionsFor(), page);
        return window;
    }

    /// <summary>
    /// The escaped form of an http or https address, else null. The address comes from the payment
    /// server's reply and goes on the browser's command line, so it must not name a local file or a
    /// browser page, nor carry a space that would start a second switch.
    /// </summary>
    internal static string? PageAddress(string? url) =>
        HostServices.IsAllowedLink(url, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri.AbsoluteUri : null;

    /// <summary>
    /// The switches: an app window, a fresh profile, no first-run, sync, update or background traffic.
    /// The window opens blank; the page is sent to it once the game is listening to it.
    /// </summary>
    internal LaunchOptions LaunchOptionsFor()
    {
        string profile = Path.Combine(Path.GetTempPath(), "brinequell-pay-" + Guid.NewGuid().ToString("N"));
        var args = new List<string>
        {
            "--no-first-run", "--no-default-browser-check", "--disable-background-networking", "--disable-component-update",
            "--disable-sync", "--user-data-dir=" + profile, "--app=" + BlankPage,
        };
        if (_headless) args.Add("--headless=new");
        // A browser refuses to start its sandbox as root; only then is it switched off.
        if (Environment.UserName == "root") args.Add("--no-sandbox");
        return new LaunchOptions
        {
            ExecutablePath = _executable,
            IgnoreDefaultArgs = true,
            Headless = _headless,
            Args = args.ToArray(),
            UserDataDir = profile,
            DefaultViewport = null,
            Browser = SupportedBrowser.Chromium,
        };
    }

    private static string? SearchPath()
    {
        string[] dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        string suffix = OperatingSystem.IsWindows() ? ".exe" : "";
        foreach (var name in Names)
            foreach (var dir in dirs)
            {
                string candidate = Path.Combine(dir, name + suffix);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }
}
