using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>
/// What the run switches on at a stage boundary: it shows every panel under it (the stage banner and
/// the mission list), each of which hides itself, and goes off once they all have, so the next boundary
/// shows them again.
/// </summary>
public sealed class StageBoundaryPanel : Behaviour
{
    protected override void WhenSwitchedOn()
    {
        for (int i = 0; i < Object.ChildCount; i++) Object.GetChild(i).SetOn(true);
    }

    protected override void EveryFrame()
    {
        for (int i = 0; i < Object.ChildCount; i++)
            if (Object.GetChild(i).IsOn) return;
        Object.SetOn(false);
    }
}
