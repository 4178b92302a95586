namespace Brinequell.Net;

/// <summary>
/// A browser window of the game's own for payment pages, whose address the game can read. The host
/// provides one when a suitable browser is installed; without it the page opens in the system browser.
/// </summary>
public interface IPaymentBrowser
{
    /// <summary>Opens the page; null when no window can be opened (the caller falls back).</summary>
    IPaymentWindow? Open(string url, IReadOnlyList<PageScript> scripts);
}

/// <summary>One open payment window. Read on the game thread; its browser runs on its own.</summary>
public interface IPaymentWindow : IDisposable
{
    /// <summary>The address of the page shown now ("" until the first one loaded).</summary>
    string CurrentUrl { get; }

    /// <summary>The player closed the window, or the browser went away.</summary>
    bool IsClosed { get; }
}

/// <summary>A script to run on each loaded page whose address contains <see cref="sub_string"/>.</summary>
public sealed record PageScript(string sub_string, string script);
