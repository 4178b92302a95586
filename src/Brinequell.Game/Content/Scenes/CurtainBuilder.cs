/*
 * Builds the curtain canvas once and keeps it across scene loads, so the doors shut in one scene
 * can be opened in the next. DoorHalf makes the two halves under "Curtain", whose Animator moves
 * them by the child names "Left" and "Right". A close trigger runs closing and then closed, which
 * holds until the open trigger runs opening and then opened. Callers fire those triggers and must
 * allow DoorSeconds for the doors to meet.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Content.Scenes;

/// <summary>
/// "NextSceneCanvas": two doors that close over the screen ("In") before a scene load and open again
/// ("Out") after it. Kept across loads; runs on real time so pauses don't stop it.
/// </summary>
internal static class CurtainBuilder
{
    public const float DoorSeconds = 0.7f;
    /// <summary>
    /// Sideways shift of an open door. Each door reaches from the screen's side to its middle, so
    /// 1100 clears a canvas up to 2200 wide, leaving the trim aside.
    /// </summary>
    private const float OpenOffset = 1100f;
    private static readonly Color Door = Color.FromHex("#1d4f7a");
    private static readonly Color Trim = Color.FromHex("#ffd23f");

    public static SceneObject Build(World world)
    {
        var root = world.CreateObject(PlayerController.CurtainCanvasName);
        // Places the curtain above canvases with a lower sort order.
        root.AddBehaviour<Canvas>().SortOrder = 100;
        var curtain = world.CreateObject("Curtain", root);
        curtain.AddBehaviour<UiElement>().Stretch();
        DoorHalf(world, curtain, "Left", new Vector2(0f, 0f), new Vector2(0.5f, 1f), -OpenOffset);
        DoorHalf(world, curtain, "Right", new Vector2(0.5f, 0f), new Vector2(1f, 1f), OpenOffset);

        // Zero shift is where the doors meet, so this value is the shut position; the open
        // positions are plus and minus OpenOffset.
        var open = new Vector3(0f, 0f, 0f);
        var opened = new AnimationClip("Opened", 0.1f, loops: true)
            .Position("Left", (0f, new Vector3(-OpenOffset, 0, 0))).Position("Right", (0f, new Vector3(OpenOffset, 0, 0)));
        var closing = new AnimationClip(PlayerController.CurtainClose, DoorSeconds)
            .Position("Left", (0f, new Vector3(-OpenOffset, 0, 0)), (DoorSeconds, open)).Smooth()
            .Position("Right", (0f, new Vector3(OpenOffset, 0, 0)), (DoorSeconds, open)).Smooth();
        var closed = new AnimationClip("Closed", 0.1f, loops: true).Position("Left", (0f, open)).Position("Right", (0f, open));
        var opening = new AnimationClip(PlayerController.CurtainOpen, DoorSeconds)
            .Position("Left", (0f, open), (DoorSeconds, new Vector3(-OpenOffset, 0, 0))).Smooth()
            .Position("Right", (0f, open), (DoorSeconds, new Vector3(OpenOffset, 0, 0))).Smooth();

        var animator = curtain.AddBehaviour<Animator>();
        animator.AddState(opened).AddState(closing).AddState(closed).AddState(opening);
        animator.AddTrigger(PlayerController.CurtainClose).AddTrigger(PlayerController.CurtainOpen).AddTrigger(Screens.SceneDoor.First);
        animator.AddTransitionFromAnyState(closing.Name).WhenTrigger(PlayerController.CurtainClose);
        // The boot's "First" shuts the doors as "In" does, over the empty boot scene.
        animator.AddTransitionFromAnyState(closing.Name).WhenTrigger(Screens.SceneDoor.First);
        animator.AddTransitionFromAnyState(opening.Name).WhenTrigger(PlayerController.CurtainOpen);
        // These two moves need no trigger: each moving clip leads on to the looping clip that
        // holds its end position.
        animator.AddTransition(closing.Name, closed.Name);
        animator.AddTransition(opening.Name, opened.Name);
        animator.DefaultState = opened.Name;
        animator.UnscaledTime = true;
        // Switching the curtain off and on must not throw shut doors back to the default opened
        // state.
        animator.KeepsStateWhenSwitchedOff = true;
        root.KeepAcrossLoads();
        return root;
    }

    private static void DoorHalf(World world, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, float offset)
    {
        var o = world.CreateObject(name, parent);
        // Starts the door in its open position, matching the default state, so it does not cover
        // the screen before the Animator first runs.
        o.Transform.LocalPosition = new Vector3(offset, 0f, 0f);
        var door = o.AddBehaviour<Picture>();
        door.AnchorMin = anchorMin;
        door.AnchorMax = anchorMax;
        // No extra size beyond the anchors, so the door fills exactly its half of the canvas.
        door.SizeDelta = Vector2.Zero;
        door.Color = Door;
        // While shut, the doors keep presses from the menus behind them; open, they lie off the screen.
        door.BlocksPointer = true;
        var edge = world.CreateObject("Edge", o).AddBehaviour<Picture>();
        bool left = anchorMin.X == 0f;
        // Puts the strip on the inner edge, the left door's right side and the right door's left
        // side, 16 wide and full height.
        edge.AnchorMin = new Vector2(left ? 1f : 0f, 0f);
        edge.AnchorMax = new Vector2(left ? 1f : 0f, 1f);
        edge.SizeDelta = new Vector2(16f, 0f);
        edge.Color = Trim;
        edge.RaycastTarget = false;

        // Half of the name on each door, meeting at the seam when they shut.
        var word = UiKit.Label(world, o, "Name", left ? "BRINE" : "QUELL", NameSize, left ? UiAnchor.Right : UiAnchor.Left,
            new Vector2(left ? -NameInset : NameInset, 0f), new Vector2(NameBox, NameSize * 1.3f), Trim, left ? TextAlign.Right : TextAlign.Left);
        word.OutlineWidth = 6f;
    }

    private const float NameSize = 76f;
    /// <summary>
    /// Distance from the seam to the centre of a word's box. With a 280-wide box, each half of the
    /// name stops 10 short of the seam.
    /// </summary>
    private const float NameInset = 150f;
    private const float NameBox = 280f;
}
