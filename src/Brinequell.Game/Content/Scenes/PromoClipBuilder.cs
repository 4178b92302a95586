/*
 * Builds the promotional clip as one canvas of pictures and labels, all moved by a single
 * timeline. Build creates the timeline, the Build methods each add their objects and the matching
 * tracks to it, and an Animator on the canvas then plays it. Tracks find their objects by name
 * under the canvas, so a renamed object needs its tracks renamed too. Wave bands, bobbing and
 * pulsing run apart from the timeline, on their own behaviours. The finished canvas, countdown
 * label, progress bar and close button are handed to PromoVideoService, and the canvas is left
 * switched off.
 */
using System.Numerics;
using Brinequell.Content.Actors;
using Brinequell.Content.Art;
using Brinequell.Content.Enemies;
using Brinequell.Content.Player;
using Brinequell.Engine;
using Brinequell.Services;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The promotional clip, a full-screen canvas above everything else: a sunset sea, our boat sailing in,
/// a bomber shot down in a blast of coins, the title "BRINEQUELL" and a call to play. Over it the clip's
/// own controls: a "PROMO" tag, the seconds left and the close control "VideoCloseButton", and a bar
/// along the bottom that fills as the clip plays. Everything moves on real time (the game is paused).
/// </summary>
internal static class PromoClipBuilder
{
    public const string ClipName = "PromoClip";
    public const string CloseButtonName = "VideoCloseButton";
    public const string StateName = "Promo";

    /// <summary>Above the run's canvas (10) and the scene curtain (100).</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// The story's keys are fixed seconds and do not scale with this length. The last one, the end
    /// of the coins' fade, is at 4.4, so a shorter clip would cut the story off.
    /// </summary>
    private const float Length = PromoVideoService.DefaultClipSeconds;
    private const float FarWaveSeconds = 2.4f;
    private const float NearWaveSeconds = 1.1f;
    private const float BoatScale = 1.5f;
    private const float SunburstDegreesPerSecond = 10f;

    // The story, in seconds of the clip.
    private const float BoatArrives = 1.1f;
    /// <summary>
    /// Until this moment the bomber is held 900 to the right of its place, then it takes one second
    /// to fly in.
    /// </summary>
    private const float BomberEnters = 0.9f;
    private const float BomberArrives = 1.9f;
    /// <summary>
    /// The shots start at 1.9, 2.12 and 2.34 and land at 2.2, 2.42 and 2.64. The blast at 2.65
    /// follows the last hit directly, so a change to the shot times or their number has to move
    /// BlastAt as well.
    /// </summary>
    private const float FirstShot = 1.9f;
    private const float ShotSeconds = 0.3f;
    private const float ShotGap = 0.22f;
    private const float BlastAt = 2.65f;
    private const float CallAt = 3.7f;

    private static readonly Vector2 BomberAt = new(330f, 120f);
    private static readonly Vector2 RewardOffset = new(0f, -110f);
    private const float RewardFadeSeconds = 0.3f;
    /// <summary>
    /// Measured from the middle of the canvas, as BomberAt is. The tracers start here and not from
    /// the boat object, so moving the boat means moving this point by hand.
    /// </summary>
    private static readonly Vector2 GunAt = new(-170f, -60f);
    private static readonly Color FarNear = Color.FromHex("#35b8d6");
    private static readonly Color FarDeep = Color.FromHex("#1f6fb0");
    private static readonly Color NearTop = Color.FromHex("#22a6c9");
    private static readonly Color NearDeep = Color.FromHex("#0b3f7a");

    public static void Build(World world, SceneObject parent, PromoVideoService service)
    {
        var clip = world.CreateObject(ClipName, parent);
        clip.AddBehaviour<Canvas>().SortOrder = SortOrder;
        // The Build methods below add their tracks to this one clip, and it goes to the animator
        // once they are done.
        var story = new AnimationClip(StateName, Length);

        // Centred at its own size: a 16:9 canvas shows its middle, a wider one more of its sides.
        var backdrop = Icon(world, clip, "Backdrop", PromoArt.Backdrop(), UiAnchor.Center, Vector2.Zero,
            new Vector2(PromoArt.BackdropWidth, PromoArt.BackdropHeight), Cream);
        backdrop.PreserveAspect = false;
        // The backdrop takes the pointer, so presses beside the clip's controls do not reach the
        // screens underneath.
        backdrop.RaycastTarget = true;
        backdrop.BlocksPointer = true;

        var burst = Icon(world, clip, "Sunburst", PromoArt.Sunburst(), UiAnchor.Center, new Vector2(0, 190), new Vector2(900, 900), Cream);
        var spin = burst.Object.AddBehaviour<Util.ImageSpiner>();
        spin.speed = SunburstDegreesPerSecond;
        // Without real time the sunburst would stand still, as the game is paused while the clip
        // plays.
        spin.UnscaledTime = true;

        // Later children are drawn over earlier ones, so the boat has to be built between the two
        // bands to sit in the water. Both bands travel the same distance per loop, and the near
        // one does it in 1.1 seconds against 2.4, which gives the depth.
        Waves(world, clip, "FarWaves", PromoArt.WaveBand(FarNear, FarDeep, "far"), -40f, FarWaveSeconds);
        BuildBoat(world, clip, story);
        Waves(world, clip, "NearWaves", PromoArt.WaveBand(NearTop, NearDeep, "near"), -150f, NearWaveSeconds);
        BuildFight(world, clip, story);
        BuildTitle(world, clip, story);
        BuildCall(world, clip, story);
        BuildControls(world, clip, service);

        var animator = clip.AddBehaviour<Animator>();
        animator.AddState(story);
        animator.DefaultState = story.Name;
        animator.UnscaledTime = true;
        service.Clip = clip;
        // Switched off last, with all parts in place, so nothing shows until the clip is started.
        clip.SetOn(false);
    }

    /// <summary>A band of waves that scrolls left by one wave period, over and over.</summary>
    private static void Waves(World world, SceneObject clip, string name, Sprite band, float bottom, float periodSeconds)
    {
        var size = new Vector2(PromoArt.WaveWidth, PromoArt.WaveHeight);
        // The given bottom is where the band's lower edge goes; half the height is added because
        // the picture is placed by its centre. A negative value sinks the band below the canvas
        // edge.
        var waves = Icon(world, clip, name, band, UiAnchor.Bottom, new Vector2(0, bottom + size.Y * 0.5f), size, Cream);
        waves.PreserveAspect = false;
        // The empty name stands for the object the animator sits on. A shift of exactly one wave
        // period makes the jump back to the start invisible. The band starts centred, so it must
        // be at least two periods wider than the canvas, or its right edge would come into view.
        var roll = new AnimationClip("Roll", periodSeconds, loops: true)
            .Position("", (0f, Vector3.Zero), (periodSeconds, new Vector3(-PromoArt.WavePeriod, 0f, 0f)));
        var animator = waves.Object.AddBehaviour<Animator>();
        animator.AddState(roll);
        animator.UnscaledTime = true;
    }

    private static void BuildBoat(World world, SceneObject clip, AnimationClip story)
    {
        var group = world.CreateObject("BoatGroup", clip);
        group.AddBehaviour<UiElement>().Place(UiAnchor.Bottom, new Vector2(-300, 250), new Vector2(420, 500));
        // The story moves BoatGroup and Bob moves this inner object. Bob overwrites the local
        // position every frame, so on the group itself it would fight with the sailing in.
        var bobber = world.CreateObject("Bobber", group);
        bobber.AddBehaviour<UiElement>().Stretch();
        var bob = bobber.AddBehaviour<Bob>();
        bob.Height = 9f;
        bob.Speed = 3.2f;
        var hullSize = new Vector2(220f, 90f) * BoatScale;
        var poseSize = new Vector2(PlayerArt.PoseWidth, PlayerArt.PoseHeight) * BoatScale;
        // The aim of 110 agrees with the tracers' heading, about 109.8, which BuildFight works out
        // from GunAt and BomberAt. Change it along with either point.
        Icon(world, bobber, "Stickman", PlayerArt.Aim(110f), UiAnchor.Bottom, new Vector2(10, 178 + poseSize.Y * 0.5f), poseSize, Cream);
        // Drawn after the stickman, so the hull hides his feet: it reaches from 95 to 230 above
        // the group's bottom, and his picture starts at 178.
        Icon(world, bobber, "Hull", ActorArt.Boat(0), UiAnchor.Bottom, new Vector2(0, 95 + hullSize.Y * 0.5f), hullSize, Cream);
        // Position keys are offsets from the spot where an object was placed, so zero means
        // arrived. The boat starts 700 to the left.
        story.Position("BoatGroup", (0f, new Vector3(-700f, 0f, 0f)), (BoatArrives, Vector3.Zero)).Smooth();
    }

    /// <summary>The bomber flies in, three tracers hit it, it goes up in a blast and its coins spill out.</summary>
    private static void BuildFight(World world, SceneObject clip, AnimationClip story)
    {
        var bomberSize = new Vector2(260f, 120f) * 1.3f;
        var bomber = Icon(world, clip, "Bomber", CraftArt.Bomber(), UiAnchor.Center, BomberAt, bomberSize, Cream);
        bomber.Object.AddBehaviour<UiFade>();
        // The art faces right; this one flies in from the right.
        bomber.Object.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // After arriving, the bomber drifts 10 to the left until the blast, then drops and tilts
        // for 0.4 seconds. Its fade ends at 3.0, just before the fall does at 3.05, so it is never
        // seen coming to rest.
        story.Position("Bomber", (0f, new Vector3(900f, 60f, 0f)), (BomberEnters, new Vector3(900f, 60f, 0f)), (BomberArrives, Vector3.Zero),
                (BlastAt, new Vector3(-10f, 0f, 0f)), (BlastAt + 0.4f, new Vector3(-30f, -160f, 0f))).Smooth()
            .RotationZ("Bomber", (0f, 0f), (BlastAt, 0f), (BlastAt + 0.4f, 25f))
            .Alpha("Bomber", (0f, 1f), (BlastAt + 0.05f, 1f), (BlastAt + 0.35f, 0f));

        var path = BomberAt - GunAt;
        // The path is (500, 180), an angle of about 19.8 degrees. The tracer's picture stands
        // upright, so 90 is added to lay it along the path, giving about 109.8.
        float heading = MathF.Atan2(path.Y, path.X) * 180f / MathF.PI + 90f;
        for (int i = 0; i < 3; i++)
        {
            string name = $"Tracer{i}";
            var tracer = Icon(world, clip, name, PlayerArt.Tracer(), UiAnchor.Center, GunAt, new Vector2(20f, 74f), Cream);
            // Off from the start, so no tracer shows at the gun before its own shot; the on/off
            // track then shows it only while it flies.
            tracer.Object.SetOn(false);
            float from = FirstShot + ShotGap * i, to = from + ShotSeconds;
            story.Position(name, (from, Vector3.Zero), (to, new Vector3(path.X, path.Y, 0f)))
                .RotationZ(name, (0f, heading))
                .OnOff(name, (0f, false), (from, true), (to, false));
        }

        var blast = Icon(world, clip, "Blast", PromoArt.Blast(), UiAnchor.Center, BomberAt, new Vector2(220f, 220f), Cream);
        // Grows from nothing to 1.35 in 0.2 seconds and is gone again at 3.2, turning 40 degrees
        // meanwhile.
        story.Scale("Blast", (0f, Vector3.Zero), (BlastAt, Vector3.Zero), (BlastAt + 0.2f, new Vector3(1.35f, 1.35f, 1f)), (BlastAt + 0.55f, Vector3.Zero)).Smooth()
            .RotationZ("Blast", (BlastAt, 0f), (BlastAt + 0.55f, 40f));
        // Set by hand as well as by the track, so the blast is already invisible before the
        // animator first runs.
        blast.Object.Transform.LocalScale = Vector3.Zero;

        // Where each coin comes to rest, measured from the bomber's place: a low arc from left to
        // right.
        var spill = new[] { new Vector2(-120f, 70f), new Vector2(-40f, 130f), new Vector2(50f, 120f), new Vector2(130f, 60f) };
        for (int i = 0; i < spill.Length; i++)
        {
            string name = $"Coin{i}";
            var coin = Icon(world, clip, name, UiArt.Icon(UiIcon.Coin), UiAnchor.Center, BomberAt, new Vector2(58f, 58f), Gold);
            coin.Object.AddBehaviour<UiFade>();
            // Coins leave 0.05 seconds apart, at 2.77, 2.82, 2.87 and 2.92, and the last one lands
            // at 3.37. They stay until 4.0 and fade out while the call is already up.
            float start = BlastAt + 0.12f + i * 0.05f;
            var end = new Vector3(spill[i].X, spill[i].Y, 0f);
            story.Position(name, (start, Vector3.Zero), (start + 0.45f, end)).Smooth()
                .Scale(name, (0f, Vector3.Zero), (start, Vector3.Zero), (start + 0.3f, Vector3.One))
                .Alpha(name, (0f, 1f), (CallAt + 0.3f, 1f), (CallAt + 0.7f, 0f));
        }
        // Under the blast, clear of the title and of the countdown in the corner; it is gone before the call comes up there.
        var reward = Label(world, clip, "Reward", "+50", 64, UiAnchor.Center, BomberAt + RewardOffset, new Vector2(220f, 80f), Gold);
        reward.OutlineWidth = 6;
        reward.Object.AddBehaviour<UiFade>();
        // Full size is reached at 3.25 and the fade runs from 3.4 to 3.7. Moving BlastAt later or
        // CallAt earlier eats into the short time in which the reward can be read.
        story.Scale("Reward", (0f, Vector3.Zero), (BlastAt + 0.25f, Vector3.Zero), (BlastAt + 0.45f, new Vector3(1.2f, 1.2f, 1f)), (BlastAt + 0.6f, Vector3.One))
            .Alpha("Reward", (0f, 1f), (CallAt - RewardFadeSeconds, 1f), (CallAt, 0f));
    }

    private static void BuildTitle(World world, SceneObject clip, AnimationClip story)
    {
        var group = world.CreateObject("TitleGroup", clip);
        group.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(0, -140), new Vector2(1100, 150));
        var title = Label(world, group, "Title", "BRINEQUELL", 128, UiAnchor.Center, Vector2.Zero, new Vector2(1100, 150), Gold);
        title.OutlineWidth = 11;
        title.ShadowColor = Ink.WithAlpha(0.65f);
        title.ShadowOffset = new Vector2(6, -8);
        // The pulse sits on the title and the story's scale on the group around it. Both write the
        // local scale, so on one object one would undo the other; nested, they multiply.
        title.Object.AddBehaviour<PulseScale>().Amount = 0.025f;
        story.Scale("TitleGroup", (0f, Vector3.Zero), (0.25f, Vector3.Zero), (0.55f, new Vector3(1.15f, 1.15f, 1f)), (0.75f, Vector3.One)).Smooth()
            .RotationZ("TitleGroup", (0.25f, -8f), (0.75f, 0f));

        var tagline = Label(world, clip, "Tagline", "Ride the tide. Sink the raiders.", 40, UiAnchor.Top, new Vector2(0, -232), new Vector2(1000, 50), Cream);
        tagline.ShadowColor = Ink.WithAlpha(0.5f);
        tagline.ShadowOffset = new Vector2(2, -3);
        tagline.Object.AddBehaviour<UiFade>();
        // Held invisible until 0.8, so the tagline fades in only after the title has settled at
        // 0.75.
        story.Alpha("Tagline", (0f, 0f), (0.8f, 0f), (1.2f, 1f));
    }

    /// <summary>The call to play: a big pulsing button with a hand pointing at it.</summary>
    private static void BuildCall(World world, SceneObject clip, AnimationClip story)
    {
        var group = world.CreateObject("Call", clip);
        group.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(300, -10), new Vector2(460, 220));
        // A layer of its own for the pulse, since the story scales the group. The line below and
        // the hand hang on the group instead, and so keep their size while the button breathes.
        var pulse = world.CreateObject("Pulse", group);
        pulse.AddBehaviour<UiElement>().Stretch();
        pulse.AddBehaviour<PulseScale>().Amount = 0.06f;
        // A plain picture with no press action attached; it only looks like a button.
        var button = Icon(world, pulse, "PlayNow", UiArt.Button(400, 116, Orange), UiAnchor.Top, new Vector2(0, -58), new Vector2(400, 116), Orange);
        button.PreserveAspect = false;
        var caption = Label(world, button.Object, "Caption", "PLAY NOW", 60, UiAnchor.Center, new Vector2(0, 6), new Vector2(380, 80), Cream);
        caption.OutlineWidth = 6;
        var sub = Label(world, group, "Sub", "Free battles at sea!", 32, UiAnchor.Bottom, new Vector2(-70, 50), new Vector2(360, 40), Cream);
        sub.ShadowColor = Ink.WithAlpha(0.5f);
        sub.ShadowOffset = new Vector2(2, -3);
        // The hand's fingertip (the top of its picture) rests on the button's lower right.
        var handHolder = world.CreateObject("HandHolder", group);
        handHolder.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(190, -50), new Vector2(96, 120));
        var hand = Icon(world, handHolder, "Hand", UiArt.HandPointer(), UiAnchor.Center, Vector2.Zero, new Vector2(96, 120), Cream);
        hand.Object.AddBehaviour<Bob>().Speed = 7f;
        story.Scale("Call", (0f, Vector3.Zero), (CallAt, Vector3.Zero), (CallAt + 0.25f, new Vector3(1.12f, 1.12f, 1f)), (CallAt + 0.4f, Vector3.One)).Smooth();
        // Hidden from the first frame, before the story's own zero scale is applied at CallAt.
        group.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The clip's own controls: what it is, the seconds left, the close control and the progress bar.</summary>
    private static void BuildControls(World world, SceneObject clip, PromoVideoService service)
    {
        var tag = Box(world, clip, "PromoTag", UiAnchor.TopLeft, new Vector2(80, -40), new Vector2(124, 42), Gold, 21);
        Label(world, tag.Object, "Text", "PROMO", 26, UiAnchor.Center, new Vector2(0, 1), new Vector2(120, 36), Ink).OutlineWidth = 0;

        var timer = Box(world, clip, "Timer", UiAnchor.TopRight, new Vector2(-150, -52), new Vector2(68, 68), Ink.WithAlpha(0.65f), 34);
        // Only the starting text: the label is passed to the service below as its countdown.
        var seconds = Label(world, timer.Object, "Seconds", "6", 38, UiAnchor.Center, new Vector2(0, 1), new Vector2(64, 50), Gold);
        Label(world, clip, "TimerCaption", "Reward in", 26, UiAnchor.TopRight, new Vector2(-270, -52), new Vector2(160, 34), Cream, TextAlign.Right);

        var close = world.CreateObject(CloseButtonName, clip).AddBehaviour<Button>();
        // Its centre is 88 right of the timer's. Both are 68 wide, which leaves a gap of 20
        // between them.
        close.Place(UiAnchor.TopRight, new Vector2(-62, -52), new Vector2(68, 68));
        close.Color = Ink.WithAlpha(0.65f);
        // Half the button's size, which makes it a circle like the timer.
        close.CornerRadius = 34f;
        close.PressScale = 0.9f;
        Icon(world, close.Object, "Cross", UiArt.Icon(UiIcon.Cross), UiAnchor.Center, Vector2.Zero, new Vector2(40, 40), Cream);

        var track = Box(world, clip, "ProgressTrack", UiAnchor.Bottom, new Vector2(0, 6), new Vector2(1, 12), Ink.WithAlpha(0.55f), 0);
        // Stretch ties the track to all four edges, and the lines after it pull the top anchor
        // down to the bottom edge and set a height of 12. The result is a strip as wide as any
        // canvas. Stretch has to come first, as it would undo those settings.
        track.Stretch(0, 0, 0, 0);
        track.AnchorMax = new Vector2(1f, 0f);
        track.SizeDelta = new Vector2(0f, 12f);
        track.Pivot = new Vector2(0.5f, 0f);
        track.AnchoredPosition = Vector2.Zero;
        var bar = Box(world, track.Object, "Bar", UiAnchor.Center, Vector2.Zero, Vector2.One, Gold, 0);
        // Fills the whole track, replacing the placeholder size given above; progress is shown
        // through FillAmount, starting empty, and not by resizing.
        bar.Stretch();
        bar.FillAmount = 0f;

        // The service gets the parts themselves. No press action is set on the close button here.
        service.Countdown = seconds;
        service.Progress = bar;
        service.CloseButton = close;
    }
}
