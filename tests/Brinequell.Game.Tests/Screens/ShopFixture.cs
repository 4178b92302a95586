using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The game booted headless to the home screen, then into the shop through the home menu's entry.</summary>
internal sealed class ShopFixture
{
    public ShopFixture(Action<StoredSettings>? arrange = null, bool openShop = true, string entry = HomeMenuBuilder.WeaponsShopButton,
        GameLinks? links = null)
    {
        Game = new GameHarness(autoplay: false, links: links);
        Hand = new MenuHand(Game);
        Game.Until(() => World.Scenes.ActiveName == MainScene.Name, 5f, "the home scene loading");
        arrange?.Invoke(Game.Settings);
        if (arrange is not null)
        {
            // Reload home so the menus read the arranged values.
            World.Scenes.Load(MainScene.Name);
            Game.Frames(2);
        }
        Game.Frames(30);
        if (!openShop) return;
        Hand.Press(entry);
        Game.Until(() => World.Scenes.ActiveName == ShopScene.Name, 5f, "the shop opening");
        Game.Frames(30);
    }

    public GameHarness Game { get; }
    public MenuHand Hand { get; }
    public World World => Game.World;
    public StoredSettings Settings => Game.Settings;
    public SceneShopController Shop => World.FindBehaviour<SceneShopController>()!;

    public float Coins => Settings.GetFloat(StoredKeys.CoinCollected);

    /// <summary>Opens the gear's menu and presses one of its items, waiting out both animations.</summary>
    public void OpenMenuItem(string item)
    {
        Hand.Press(HomeMenuBuilder.SettingsButton);
        Game.Frames(30);
        Hand.Press(item);
        Game.Frames(40);
    }
    public float Gems => Settings.GetFloat(StoredKeys.Gems);

    /// <summary>The value on disk, read back from the settings file as the next launch would.</summary>
    public float StoredOnDisk(string key) => OnDisk().GetFloat(key);

    public int StoredIntOnDisk(string key) => OnDisk().GetInt(key);

    private StoredSettings OnDisk() => new(Path.Combine(Game.DataFolder, StoredSettings.DefaultFileName), new Log());
}
