/*
 * Takes a harness from start-up into a started run with spawning off, so a weapon-panel test
 * begins from a known wallet. The constructor does its work in a fixed order: write the stored
 * values, load the main scene, then press play. Afterwards a test waits with UntilShown, acts
 * through Play, and reads the looked-up objects.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Driving;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Player;

/// <summary>A calm run started by the play button, with a chosen coin balance, free uses and stars.</summary>
internal sealed class WeaponPanelFixture
{
    /// <summary>
    /// Entry 0 of free and stars belongs to key 1, so an array passed here needs four entries; null
    /// stores zeros.
    /// </summary>
    public WeaponPanelFixture(float coins, int[]? free = null, float[]? stars = null)
    {
        Game = new GameHarness(autoplay: false);
        Game.Frames(5);
        Game.Settings.SetFloat(StoredKeys.CoinCollected, coins);
        for (int k = 1; k <= 4; k++)
        {
            Game.Settings.SetInt(StoredKeys.Free(k), free?[k - 1] ?? 0);
            Game.Settings.SetFloat(StoredKeys.Star(k), stars?[k - 1] ?? 0f);
        }
        // Loaded after the settings are written, so the scene starts with them already in place.
        World.Scenes.Load(MainScene.Name);
        Game.Frames(2);
        Game.Run.SpawningEnabled = false;
        Play("until PlayButton\npress PlayButton");
        Game.UntilRunStarted();
    }

    public GameHarness Game { get; }
    public World World => Game.World;
    public SceneObject Panel => Game.Run.CanvasChild(LevelManager.WeaponChoicePanel)!;
    public SetUpGun Gun => Panel.GetBehaviour<SetUpGun>()!;
    public PlayerController Player => PlayerController.Intance!;
    public float Coins => Game.Settings.GetFloat(StoredKeys.CoinCollected);

    public void Play(string steps) => ScriptDriver.Play(World, steps);

    /// <summary>Runs until the panel is shown (the next rest stage, between 2 and 7 s into it).</summary>
    public void UntilShown() => Game.Until(() => Panel.IsLive, 120f, "the weapon panel showing");

    public void UntilHidden() => Game.Until(() => !Panel.IsLive, 30f, "the weapon panel going away");

    public string PriceText(int slot) => Panel.FindChild("Strip")!.FindChild($"Slot{slot}")!
        .FindChild(WeaponPanelBuilder.SlotButtonNames[slot])!.FindChild("Price")!.FindChild("Text")!.GetBehaviour<Label>()!.Text;

    /// <summary>
    /// Rounding keeps a quotient just under a whole number from losing a frame.
    /// </summary>
    public void Seconds(float s) => Game.Frames((int)MathF.Round(s / Clock.FrameSeconds));
}
