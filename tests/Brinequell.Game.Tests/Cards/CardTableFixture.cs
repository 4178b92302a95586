using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Player;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Cards;

/// <summary>The home screen with chips in hand and a hand of its own on the pointer; taps reach the card screen as a player's do.</summary>
internal sealed class CardTableFixture
{
    public CardTableFixture(int chips, float coins = 1000f, bool open = true)
    {
        Game = new GameHarness(autoplay: false);
        World.InputSource = new KeyedInput(Hand, _keys);
        Game.Until(() => Game.HasRun, 5f, "the home scene");
        // After the start-up defaults, which write the first-launch balance.
        Game.Settings.SetInt(StoredKeys.Pocker, chips);
        Game.Settings.SetFloat(StoredKeys.CoinCollected, coins);
        // The boot door opens over the home screen and takes the pointer until it has gone.
        Seconds(HomeSettleSeconds);
        if (open)
        {
            Tap(CardBonusBuilder.EntryButtonName);
            Assert.True(Panel.IsLive, "the cards button did not open the card screen");
        }
    }

    public const float HomeSettleSeconds = 3f;

    private readonly Queue<Key> _keys = new();

    public GameHarness Game { get; }
    public World World => Game.World;
    public ScriptedInput Hand { get; } = new();
    public SceneObject Panel => World.Objects.FindIncludingSwitchedOff(CanvasController.PanelName)!;
    public CanvasController Screen => Panel.GetBehaviourInChildren<CanvasController>(includeSwitchedOff: true)!;
    public int Chips => Game.Settings.GetInt(StoredKeys.Pocker);
    public float Coins => Game.Settings.GetFloat(StoredKeys.CoinCollected);

    /// <summary>What a fresh launch would read from the settings file.</summary>
    public StoredSettings OnDisk => new(Path.Combine(Game.DataFolder, StoredSettings.DefaultFileName), World.Log);

    public ScriptedDraws Deal(params int[] ranks)
    {
        var draws = new ScriptedDraws().Ranks(ranks);
        Screen.Draws = draws;
        return draws;
    }

    public bool IsShown(string name) => World.Find(name) is not null;

    public void Tap(string name) => Taps.Tap(Game, Hand, name);

    /// <summary>Presses a key for a frame, as the keyboard reports a press, then lets a frame pass.</summary>
    public void Key(Key key)
    {
        _keys.Enqueue(key);
        Game.Frames(2);
    }

    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / Clock.FrameSeconds));

    public LevelManager Run => Game.Run;

    /// <summary>How many times clips of a sound field were played ("flipCard" counts every variant).</summary>
    public int Heard(string field) => Game.Sounds.Played.Count(p => p.ClipName == field || p.ClipName.StartsWith(field + "[", StringComparison.Ordinal));
}
