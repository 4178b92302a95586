using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;

namespace Brinequell.Screens;

/// <summary>
/// The mission list shown at every stage boundary: each mission's picture (open or done) and caption,
/// done ones in green. It stays a few seconds, plays its "Out" animation and hides itself.
/// </summary>
public sealed class Mission : Behaviour
{
    public const string OutTrigger = "Out";
    public const float ShowSeconds = 3f;
    public const float OutSeconds = 2f;

    /// <summary>One object per slot: its picture is the mission's icon, its child label the caption.</summary>
    public SceneObject[] missions = Array.Empty<SceneObject>();

    public Color doneTextColor = Color.FromHex("#7ee07a");
    public Color openTextColor = Color.White;

    private Animator? _animator;

    protected override void WhenCreated() => _animator = Object.GetBehaviour<Animator>();

    protected override void WhenSwitchedOn()
    {
        var store = ReadWriteTextMission.THIS;
        var run = LevelManager.THIS;
        if (store is not null)
            for (int i = 0; i < missions.Length && i < ReadWriteTextMission.Slots; i++) ShowSlot(missions[i], i, store, run);
        StartRoutine(ShowThenLeave());
    }

    private void ShowSlot(SceneObject slot, int i, ReadWriteTextMission store, LevelManager? run)
    {
        bool done = store.isCompleteMissions[i] == 1;
        var caption = slot.GetBehaviourInChildren<Label>(includeSwitchedOff: true);
        if (caption is not null)
        {
            caption.Text = store.infomationMission[i];
            caption.Color = done ? doneTextColor : openTextColor;
        }
        int type = store.orderMissions[i];
        var sprites = done ? run?.missionsComPlete : run?.missions;
        var picture = slot.GetBehaviour<Picture>();
        if (picture is not null && sprites is not null && type >= 0 && type < sprites.Length) picture.Sprite = sprites[type];
    }

    private IEnumerator<Wait> ShowThenLeave()
    {
        yield return Wait.ForSeconds(ShowSeconds);
        _animator?.SetTrigger(OutTrigger);
        yield return Wait.ForSeconds(OutSeconds);
        Object.SetOn(false);
    }
}
