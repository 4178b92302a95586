namespace Brinequell.Desktop;

/// <summary>The command-line choices, parsed and checked.</summary>
internal sealed record HostOptions
{
    /// <summary>Frames a headless run makes when --frames is not given: one minute of play.</summary>
    public const long DefaultHeadlessFrames = 3600;

    public string? DataDir { get; init; }
    public int? Seed { get; init; }

    /// <summary>Logic frames to run before quitting; null runs until the window closes.</summary>
    public long? Frames { get; init; }

    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public Brinequell.Autoplay.BotPlan BotPlan { get; init; } = Brinequell.Autoplay.BotPlan.Default;
    public string? PayServer { get; init; }
    public bool FullScreen { get; init; }

    /// <summary>The window's first size; null opens the default.</summary>
    public WindowSize? WindowSize { get; init; }

    /// <summary>A scene to start at instead of the boot scene (for development and checks).</summary>
    public string? Scene { get; init; }

    public long? FrameLimit => Headless ? Frames ?? DefaultHeadlessFrames : Frames;
}
