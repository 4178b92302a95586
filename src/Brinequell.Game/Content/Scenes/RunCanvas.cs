using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>The parts of the run scene's "Canvas" that other objects are wired to.</summary>
internal sealed class RunCanvas
{
    public required SceneObject Root { get; init; }
    public required Button PlayButton { get; init; }
    public required Label CoinCounter { get; init; }
    public required Label Score { get; init; }
    public required Picture LevelBadgeInRun { get; init; }
    public required Picture LevelBadgeHome { get; init; }
    public required SceneObject Tutorial { get; init; }
    public required SceneObject ControlsHint { get; init; }
    public required SceneObject StagePanel { get; init; }
}
