namespace Brinequell;

/// <summary>How the game was started: the command-line choices that reach game code.</summary>
public sealed class GameLaunch
{
    /// <summary>A bot plays through the real input path.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the bot plays when <see cref="Autoplay"/> is on.</summary>
    public Brinequell.Autoplay.BotPlan BotPlan { get; init; } = Brinequell.Autoplay.BotPlan.Default;

    /// <summary>Persistent data folder (stored settings, missions files, log).</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>Temporary cache folder (screenshots to share).</summary>
    public string CacheFolder { get; init; } = "";

    /// <summary>Base address of the payment server, or null for the built-in sandbox.</summary>
    public string? PayServer { get; init; }

    /// <summary>The file operations progress goes through (the disk unless a check puts something in between).</summary>
    public Brinequell.Engine.IFileStorage Storage { get; init; } = Brinequell.Engine.DiskFileStorage.Instance;

    /// <summary>The payment server the game may start itself when none is configured (the host's sandbox).</summary>
    public Brinequell.Net.ILocalPayServer? LocalPayServer { get; init; }

    /// <summary>The browser window payment pages open in; null: the system browser.</summary>
    public Brinequell.Net.IPaymentBrowser? PaymentBrowser { get; init; }

    /// <summary>The local wall clock for the daily gift; the system's when null.</summary>
    public Func<DateTime>? LocalClock { get; init; }

    /// <summary>No window: frames run back to back.</summary>
    public bool Headless { get; init; }

    /// <summary>Addresses the menus open; null reads them from the environment.</summary>
    public GameLinks? Links { get; init; }
}
