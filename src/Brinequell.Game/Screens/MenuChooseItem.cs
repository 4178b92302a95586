using Brinequell.Progress;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Screens;

/// <summary>
/// The item menu of the home screen: the chosen boat, the five weapons with their stars and the mission
/// level, the two shop entries (through the door), the settings menu and the sibling games.
/// </summary>
public sealed class MenuChooseItem : Behaviour
{
    public const string ShopScene = "ShopScene";
    public const string HomeScene = "MainScene";
    public const float DoorDelay = 1f;
    public const float ClosedSeconds = 2f;

    public Picture? avatarPlayer;
    public Picture? boat;
    public Picture[] guns = Array.Empty<Picture>();
    public SceneObject[] starGunNormal = Array.Empty<SceneObject>();
    public SceneObject[] starGun1 = Array.Empty<SceneObject>();
    public SceneObject[] starGun2 = Array.Empty<SceneObject>();
    public SceneObject[] starGun3 = Array.Empty<SceneObject>();
    public SceneObject[] starGun4 = Array.Empty<SceneObject>();
    public Label? levelText;
    public SceneObject? canvasSetUp;
    public bool upgradeClick;

    /// <summary>The small panel of sibling games, shown by <see cref="ShowMoreGame"/>.</summary>
    public SceneObject? moreGamePanel;

    protected override void WhenFirstRun()
    {
        upgradeClick = false;
        var store = World.Settings;
        var run = LevelManager.THIS;
        int chosen = store?.GetInt(StoredKeys.ChooseBoat) ?? 0;
        if (boat is not null && run is not null && chosen >= 0 && chosen < run.avatarBoat.Length) boat.Sprite = run.avatarBoat[chosen];
        if (levelText is not null)
            levelText.Text = "LEVEL " + (store?.GetInt(StoredKeys.LevelMission) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var data = GunData.THIS;
        if (data is not null && run is not null)
        {
            for (int i = 0; i < guns.Length && i < data.gunType.Count; i++)
            {
                int type = (int)data.gunType[i];
                if (type < run.gunSprites.Length) guns[i].Sprite = run.gunSprites[type];
            }
        }
        HideStars(starGunNormal, store?.GetFloat(StoredKeys.Star(0)) ?? 0f);
        if (data is not null)
        {
            HideStars(starGun1, data.gunStar[0]);
            HideStars(starGun2, data.gunStar[1]);
            HideStars(starGun3, data.gunStar[2]);
            HideStars(starGun4, data.gunStar[3]);
        }
    }

    /// <summary>Switches off the objects i with i below the star level (2.5 hides three).</summary>
    private static void HideStars(SceneObject[] stars, float level)
    {
        for (int i = 0; i < stars.Length && i < level; i++) stars[i].SetOn(false);
    }

    public void LoadUpgradeScene(int numberStore)
    {
        if (upgradeClick) return;
        SceneDoor.PlayButtonOpen();
        upgradeClick = true;
        var store = World.Settings;
        if (store is not null)
        {
            store.SetInt(StoredKeys.ChooseStore, numberStore);
            World.SaveSettings();
        }
        StartRoutine(UpgradeScene());
        SceneDoor.TutorialStep();
    }

    public IEnumerator<Wait> UpgradeScene() => ThroughTheDoor(ShopScene, tutorialStep: true);

    /// <summary>The same door to the home scene; nothing starts it.</summary>
    public IEnumerator<Wait> LoadScene() => ThroughTheDoor(HomeScene, tutorialStep: false);

    private IEnumerator<Wait> ThroughTheDoor(string scene, bool tutorialStep)
    {
        var door = SceneDoor.FindAnimator(World);
        yield return Wait.ForSeconds(DoorDelay);
        SceneDoor.PlayClip(SceneDoor.ShutClip);
        door?.SetTrigger(SceneDoor.In);
        yield return Wait.ForSeconds(ClosedSeconds);
        World.Scenes.Load(scene);
        SceneDoor.PlayClip(SceneDoor.OpenClip);
        door?.SetTrigger(SceneDoor.Out);
        if (tutorialStep) SceneDoor.TutorialStep();
    }

    public void EnableSetUp()
    {
        SceneDoor.PlayButtonOpen();
        canvasSetUp?.SetOn(true);
        SceneDoor.TutorialStep();
    }

    public void ShowMoreGame()
    {
        SceneDoor.PlayButtonOpen();
        moreGamePanel?.SetOn(true);
    }

    public void HideMoreGame()
    {
        SceneDoor.PlayButtonOpen();
        moreGamePanel?.SetOn(false);
    }

    public void OpenTarnhollow() => OpenSibling(GameLinks.Current.Tarnhollow);

    public void OpenSkellbrook() => OpenSibling(GameLinks.Current.Skellbrook);

    /// <summary>Bound to a control that offers a video; it does nothing.</summary>
    public void VideoAds() { }

    private void OpenSibling(string address)
    {
        SceneDoor.PlayButtonOpen();
        // An unset address opens nothing: its button is hidden, and a call from elsewhere is a no-op.
        if (address.Length > 0) World.Services.OpenLink(address);
    }
}
