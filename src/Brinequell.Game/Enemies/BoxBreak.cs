using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Enemies;

/// <summary>The crate that breaks open at the start of every run; its opening animation calls the two hooks.</summary>
public sealed class BoxBreak : Behaviour
{
    public const string BreakEffectPath = "Prefabs/MapGame/BreakBox";
    public const float BreakEffectSeconds = 1f;
    private const int ShootBoxVariant = 1;

    /// <summary>The player's boat, switched on when the crate breaks.</summary>
    public SceneObject? boat;

    public void WhenTouchToScreenStart()
    {
        var effect = World.Instantiate(BreakEffectPath, Transform.Position);
        if (effect is not null) World.Destroy(effect, BreakEffectSeconds);
        var fx = FXSound.THIS;
        fx?.PlayAt(fx.boxExpolison, Transform.Position);

        var run = LevelManager.THIS;
        run?.CanvasChild(LevelManager.InRunPanel)?.SetOn(true);
        run?.ShowLifeCurrent(3);
        boat?.SetOn(true);
        if (run is not null) run.startingGame = true;
        GameSetup.Summary.Add("runsStarted");

        World.Resources.UnloadUnused();
        Object.SetOn(false);
    }

    public void PlaySoundShootBox()
    {
        var fx = FXSound.THIS;
        if (fx is not null && fx.pistol.Count > ShootBoxVariant) fx.Play(fx.pistol[ShootBoxVariant]);
    }
}
