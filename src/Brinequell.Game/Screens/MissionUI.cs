using System.Globalization;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Screens;

/// <summary>
/// The pause mission list: the level with its badge, the four missions (open or done) with their
/// captions, and the resume and home controls. The markers in <see cref="missionSkips"/> only show which
/// missions are still open; they do nothing when pressed.
/// </summary>
public sealed class MissionUI : Behaviour
{
    public Label? levelTxt;
    public Picture? levelImg;
    public Picture[] missionImg = Array.Empty<Picture>();
    public SceneObject[] missionSkips = Array.Empty<SceneObject>();
    public Label[] missionTxt = Array.Empty<Label>();

    public Color doneTextColor = Color.FromHex("#7ee07a");
    public Color openTextColor = Color.White;

    /// <summary>The pause panel hidden when the mission-level panel takes over.</summary>
    public SceneObject? PauseObj;

    /// <summary>Set by the first press of home: later presses are ignored.</summary>
    public bool isClickButton;

    protected override void WhenSwitchedOn()
    {
        var store = ReadWriteTextMission.THIS;
        var run = LevelManager.THIS;
        int level = store?.currentLevelMission ?? World.Settings!.GetInt(StoredKeys.LevelMission);
        if (levelTxt is not null) levelTxt.Text = MenuPlayingGame.LevelCaption + level.ToString(CultureInfo.InvariantCulture);
        var badges = run?.missionLevelSmall;
        if (levelImg is not null && badges is not null && level >= 1 && level <= badges.Length)
        {
            var badge = badges[level - 1];
            levelImg.Sprite = badge;
            levelImg.SizeDelta = badge.Size;
        }
        if (store is null) return;
        for (int i = 0; i < missionImg.Length && i < ReadWriteTextMission.Slots; i++)
        {
            bool done = store.isCompleteMissions[i] == 1;
            int type = store.orderMissions[i];
            var sprites = done ? run?.missionsComPlete : run?.missions;
            if (sprites is not null && type >= 0 && type < sprites.Length) missionImg[i].Sprite = sprites[type];
            if (i < missionSkips.Length) missionSkips[i].SetOn(!done);
            if (i < missionTxt.Length)
            {
                missionTxt[i].Text = store.infomationMission[i];
                missionTxt[i].Color = done ? doneTextColor : openTextColor;
            }
        }
    }

    /// <summary>Back to the run.</summary>
    public void ResumeClick()
    {
        MenuPlayingGame.checkPaused = false;
        PlayClose();
        Clock.TimeScale = 1f;
        Object.SetOn(false);
    }

    /// <summary>
    /// Leaves the run: straight home when no mission was completed in it, else through the mission-level
    /// panel, which stays on a stopped game.
    /// </summary>
    public void HomeClicked()
    {
        if (isClickButton) return;
        isClickButton = true;
        var store = ReadWriteTextMission.THIS;
        if (store is null || !store.PanelIsDue)
        {
            Clock.TimeScale = 1f;
            World.SaveSettings();
            var player = Player.PlayerController.Intance;
            if (player is not null && player.World == World && player.Object.IsLive) player.StartLoadScene();
            else World.Scenes.Load(Player.PlayerController.HomeScene);
        }
        else
        {
            Clock.TimeScale = 0f;
            PauseObj?.SetOn(false);
            LevelManager.THIS?.CanvasChild(LevelManager.MissionLevelPanel)?.SetOn(true);
        }
        MenuPlayingGame.checkPaused = false;
        PlayClose();
    }

    public void Disable()
    {
        PlayClose();
        Object.SetOn(false);
    }

    private static void PlayClose()
    {
        var fx = FXSound.THIS;
        fx?.Play(fx.buttonClose);
    }
}
