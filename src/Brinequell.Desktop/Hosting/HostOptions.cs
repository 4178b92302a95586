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

    /// <summary>Ask the payment server for its packs, report them and exit.</summary>
    public bool PayCheck { get; init; }

    /// <summary>The built-in test server settles every order as paid without a page.</summary>
    public bool PayAutoApprove { get; init; }

    /// <summary>The window's first size; null opens the default.</summary>
    public WindowSize? WindowSize { get; init; }

    /// <summary>A scene to start at instead of the boot scene (for development and checks).</summary>
    public string? Scene { get; init; }

    /// <summary>Input steps to play instead of the devices.</summary>
    public string? InputScript { get; init; }

    /// <summary>Where to write the live UI as JSON when quitting.</summary>
    public string? DumpUi { get; init; }

    /// <summary>Where to write every frame's input.</summary>
    public string? Record { get; init; }

    /// <summary>A recording to play back instead of the devices.</summary>
    public string? Replay { get; init; }

    /// <summary>
    /// Frames to run: what was asked; headless without a count, one minute, or no limit while a script or a
    /// replay decides when the run ends.
    /// </summary>
    public long? FrameLimit => Frames ?? (Headless && InputScript is null && Replay is null ? DefaultHeadlessFrames : null);

    /// <summary>The run ends with a summary line: headless, a counted run, or one driven from a file.</summary>
    public bool Reports => Headless || Frames is not null || InputScript is not null || Replay is not null;
}
