/*
 * Builds the mission-level panel under the canvas: a dimming shade, a card with the slot rows,
 * level badges and two buttons, and a separate card for a newly unlocked boat. The Archivement
 * behaviour is added early because the buttons bind to its methods, and the finished parts are
 * assigned to its fields at the end. Parts that show only at certain moments are switched off
 * here, and so is the panel itself before it is returned.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Progress;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The mission-level panel (the canvas's child 7). Its child 0 holds the four slot rows, each with an
/// animator that pulses a mission completed in this run; the card behind them is child 0's own picture.
/// </summary>
internal static class MissionLevelPanelBuilder
{
    /// <summary>
    /// Distance from one row to the next: slots sit at -150, -236, -322 and -408, each 10 units
    /// lower in height than this step.
    /// </summary>
    private const float RowHeight = 86f;

    public static SceneObject Build(World world, SceneObject canvas)
    {
        var panel = world.CreateObject("MissionLevelPanel", canvas);
        // The shade is a picture on the panel itself and not a child, so the card created next
        // becomes child 0, the place the slot rows are expected in.
        var shade = panel.AddBehaviour<Picture>();
        shade.Stretch();
        shade.Color = Ink.WithAlpha(0.6f);
        shade.BlocksPointer = true;
        var archivement = panel.AddBehaviour<Archivement>();

        var card = world.CreateObject("Slots", panel).AddBehaviour<Picture>();
        card.Place(UiAnchor.Center, new Vector2(0, -20), new Vector2(820, 560));
        card.Color = CardBlue;
        card.CornerRadius = 36f;
        archivement.slots = card.Object;

        // Four parallel arrays, all indexed by mission slot; slot i's icon, caption, reward and
        // sparkle belong to the same row.
        var images = new Picture[ReadWriteTextMission.Slots];
        var texts = new Label[ReadWriteTextMission.Slots];
        var effects = new SceneObject[ReadWriteTextMission.Slots];
        var sparkles = new SceneObject[ReadWriteTextMission.Slots];
        for (int i = 0; i < ReadWriteTextMission.Slots; i++)
        {
            var row = world.CreateObject($"Slot{i}", card.Object);
            row.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(0, -150 - RowHeight * i), new Vector2(740, RowHeight - 10));
            images[i] = Icon(world, row, "Icon", UiArt.Icon(UiIcon.Star), UiAnchor.Left, new Vector2(44, 0), new Vector2(64, 64), Gold);
            texts[i] = Label(world, row, "Caption", "", 28, UiAnchor.Left, new Vector2(360, 0), new Vector2(540, 40), Cream, TextAlign.Left);
            // The reward text starts switched off and is kept as an object, not a label, since
            // what changes later is whether it is on.
            var plus = Label(world, row, "Reward", "+100", 34, UiAnchor.Right, new Vector2(-60, 0), new Vector2(120, 44), Gold);
            plus.Object.AddBehaviour<PopIn>();
            plus.Object.SetOn(false);
            effects[i] = plus.Object;
            // Shares the icon's centre but is larger, 92 units against 64, so it shows around the
            // icon's edge.
            var sparkle = Icon(world, row, "NewMission", UiArt.Icon(UiIcon.Star), UiAnchor.Left, new Vector2(44, 0), new Vector2(92, 92), Gold);
            sparkle.Object.AddBehaviour<PopIn>();
            sparkle.Object.SetOn(false);
            sparkles[i] = sparkle.Object;

            // The clip finds its target by name, so "Icon" must match the child created above. It
            // grows from 1 to 1.25 at 0.3 seconds and is back at 1 by 0.6, so the loop repeats
            // without a jump.
            var pulse = new AnimationClip("Pulse", 0.6f, loops: true)
                .Scale("Icon", (0f, Vector3.One), (0.3f, new Vector3(1.25f, 1.25f, 1f)), (0.6f, Vector3.One)).Smooth();
            var animator = row.AddBehaviour<Animator>();
            animator.AddState(pulse);
            animator.DefaultState = pulse.Name;
            // The pulse is the default state, but the animator starts disabled so that a row rests
            // until its mission calls for it.
            animator.Enabled = false;
        }

        var title = Label(world, card.Object, "Level", "LEVEL 1", 60, UiAnchor.Top, new Vector2(0, -62), new Vector2(600, 70), Gold);
        var avatar = Icon(world, card.Object, "LevelBadge", UiArt.MissionBadge(Gold), UiAnchor.TopLeft, new Vector2(80, -66), new Vector2(96, 96), Gold);
        // An empty holder groups the badge and its caption, so one switch shows or hides both. It
        // mirrors the current level's badge on the card's other side.
        var next = world.CreateObject("NextLevel", card.Object);
        next.AddBehaviour<UiElement>().Place(UiAnchor.TopRight, new Vector2(-80, -66), new Vector2(96, 96));
        Icon(world, next, "Badge", UiArt.MissionBadge(Gold), UiAnchor.Center, Vector2.Zero, new Vector2(96, 96), Gold);
        Label(world, next, "Caption", "NEXT", 24, UiAnchor.Bottom, new Vector2(0, -14), new Vector2(120, 30), Cream);
        next.SetOn(false);

        Button(world, card.Object, "CollectButton", "COLLECT", UiAnchor.Bottom, new Vector2(0, 62), new Vector2(300, 90), Orange,
            archivement.GetIt, textSize: 44);
        // Takes the same spot as the collect button, so only one of the two should be on at a
        // time; this one starts off.
        var continueButton = Button(world, card.Object, "ContinueButton", "CONTINUE", UiAnchor.Bottom, new Vector2(0, 62), new Vector2(320, 90), Teal,
            archivement.CloseMenu, textSize: 44);
        // What is switched and handed over is the parent of the returned object. This relies on
        // that parent belonging to the button alone: were it the card, the whole card would go
        // off.
        var buttonNext = continueButton.Object.Parent!;
        buttonNext.SetOn(false);

        // A child of the panel rather than of the card, so it can be shown or hidden independently
        // of the slots.
        var unlock = world.CreateObject("UnlockPanel", panel);
        var unlockCard = unlock.AddBehaviour<Picture>();
        unlockCard.Place(UiAnchor.Center, new Vector2(0, 0), new Vector2(640, 380));
        unlockCard.Color = Color.FromHex("#3a2a66").WithAlpha(0.96f);
        unlockCard.CornerRadius = 36f;
        unlock.AddBehaviour<PopIn>();
        Label(world, unlock, "Title", "NEW BOAT UNLOCKED!", 48, UiAnchor.Top, new Vector2(0, -50), new Vector2(600, 60), Gold);
        var boat = world.CreateObject("Boat", unlock);
        boat.AddBehaviour<UiElement>().Stretch();
        // Picture and name stay blank here; the matching sprite and name arrays are passed to the
        // behaviour below.
        var boatPicture = Icon(world, boat, "Picture", null, UiAnchor.Center, new Vector2(0, -10), new Vector2(330, 140), Cream);
        var boatName = Label(world, boat, "Name", "", 36, UiAnchor.Bottom, new Vector2(0, 50), new Vector2(560, 44), Cream);
        var burst = Icon(world, unlock, "Burst", UiArt.Icon(UiIcon.Star), UiAnchor.Center, new Vector2(220, 90), new Vector2(90, 90), Gold);
        burst.Object.AddBehaviour<PulseScale>().Amount = 0.2f;
        unlock.SetOn(false);

        archivement.avatarLevel = avatar;
        archivement.nextLevel = next;
        archivement.missionImage = images;
        archivement.missionText = texts;
        archivement.levelText = title;
        archivement.particleGetIt = sparkles;
        archivement.effectCollected = effects;
        archivement.buttonNext = buttonNext;
        archivement.unlockPanel = unlock;
        archivement.boatObj = boat;
        archivement.particleUnLock = burst.Object;
        archivement.ImgBoatUnlock = boatPicture;
        archivement.txtBoatUnlock = boatName;
        // Both arrays come from MissionArt and are matched by index, so entry i of one describes
        // entry i of the other.
        archivement.boatUnlockSprite = MissionArt.UnlockBoats();
        archivement.txtBoat = MissionArt.UnlockBoatNames;
        panel.SetOn(false);
        return panel;
    }
}
