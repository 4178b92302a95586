/*
 * Checks what each kind of clip track writes to its target: position, rotation, scale, on/off,
 * sprite, colour and alpha. Rig builds a one-state scene around the clip under test, the world is
 * stepped for a chosen time, and the expected value is the one interpolated or held between the
 * keys at that moment. Targets are looked up by name or path below the animator's object, so the
 * child names made in a test must match those in its clip.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Animation;

using static AnimationTestKit;

public class AnimatorTrackTests
{
    /// <summary>
    /// The build callback runs before the animator is added, so the children a clip names exist by
    /// the animator's first frame. The clip is the sole state and therefore starts by itself.
    /// </summary>
    private static (World World, SceneObject Root, Animator Animator) Rig(AnimationClip clip, Action<SceneObject>? build = null)
    {
        var world = NewWorld();
        var root = world.CreateObject("Stickman");
        build?.Invoke(root);
        var animator = root.AddBehaviour<Animator>();
        animator.AddState(clip);
        return (world, root, animator);
    }

    private static SceneObject Child(SceneObject parent, string name) => parent.World.CreateObject(name, parent);

    /// <summary>
    /// X runs from 0 to 2 in the first second, so 0.25 s gives 0.5 when linear. Eased, 0.25 becomes
    /// 3 × 0.0625 − 2 × 0.015625 = 0.15625, doubled to 0.3125. The clip lasts 2 s so that 1.5 s
    /// lies past the last key but still inside the clip.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0.5f)]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(true, 0.25f, 0.3125f)] // eased: 2 × smoothstep(0.25)
    [InlineData(true, 0.5f, 1f)]
    [InlineData(false, 1.5f, 2f)]      // past the last key it holds there
    public void A_position_track_moves_a_descendant_found_by_path(bool smooth, float seconds, float expectedX)
    {
        var clip = new AnimationClip("Reach", 2f).Position("Arm/Hand", (0f, Vector3.Zero), (1f, new Vector3(2f, 0f, 0f)));
        if (smooth) clip.Smooth();
        // Rig invokes the callback before it returns, so both locals are set by the time they are
        // read.
        SceneObject arm = null!, hand = null!;
        var (world, _, _) = Rig(clip, root =>
        {
            arm = Child(root, "Arm");
            arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            hand = Child(arm, "Hand");
        });

        world.RunFrames(FramesFor(seconds));

        AssertNear(new Vector3(expectedX, 0f, 0f), hand.Transform.LocalPosition);
        // Arm is merely a step on the path to Hand; its own offset must survive.
        AssertNear(new Vector3(0f, 1f, 0f), arm.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_and_scale_tracks_drive_the_animator_own_object()
    {
        var clip = new AnimationClip("Spin", 1f)
            .Rotation("", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 90f)))
            .Scale("", (0f, Vector3.One), (1f, new Vector3(3f, 3f, 1f)));
        var (world, root, _) = Rig(clip);

        world.RunFrames(FramesFor(0.5f));

        // Halfway, 0 to 90 degrees gives 45 and a scale of 1 to 3 gives 2, while z stays 1 between
        // equal keys.
        AssertNear(new Vector3(0f, 0f, 45f), root.Transform.LocalEulerAngles, 0.05f);
        AssertNear(new Vector3(2f, 2f, 1f), root.Transform.LocalScale);
    }

    [Fact]
    public void A_z_rotation_track_keeps_a_mirrored_object_facing_its_way()
    {
        var clip = new AnimationClip("Swing", 1f).RotationZ("Arm", (0f, 0f), (1f, 60f));
        SceneObject arm = null!;
        var (world, _, _) = Rig(clip, root =>
        {
            arm = Child(root, "Arm");
            // A half turn about y is what mirrors the arm. The track may write z alone: a full
            // rotation written from its keys would reset y to 0 and flip the arm back.
            arm.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        });

        world.RunFrames(FramesFor(0.5f));

        AssertNear(new Vector3(0f, 180f, 30f), arm.Transform.LocalEulerAngles, 0.05f);
    }

    [Fact]
    public void An_on_off_track_switches_its_target_and_loops_back()
    {
        var clip = new AnimationClip("Blink", 1f, loops: true).OnOff("Shield", (0f, true), (0.5f, false));
        SceneObject shield = null!;
        var (world, _, _) = Rig(clip, root => shield = Child(root, "Shield"));

        // The samples fall at 0.25 s (on), 0.75 s (off) and 1.25 s, which is 0.25 s into the
        // second pass (on again). The animator sits on the parent, so switching Shield off does
        // not stop it.
        world.RunFrames(FramesFor(0.25f));
        Assert.True(shield.IsLive);
        world.RunFrames(FramesFor(0.5f));
        Assert.False(shield.IsOn);
        world.RunFrames(FramesFor(0.5f));
        Assert.True(shield.IsOn);
    }

    [Fact]
    public void Sprite_keys_hold_until_the_next_key()
    {
        var first = MakeSprite("Run1");
        var second = MakeSprite("Run2");
        var clip = new AnimationClip("Run", 1f, loops: true).Sprite("Body", (0f, first), (0.5f, second));
        SpriteRenderer body = null!;
        var (world, _, _) = Rig(clip, root => body = Child(root, "Body").AddBehaviour<SpriteRenderer>());

        // Samples fall at 0.25, 0.49, 0.59 and 1.09 s. The one at 0.49 shows there is no early
        // switch before the 0.5 s key, and the last is 0.09 s into the next pass.
        world.RunFrames(FramesFor(0.25f));
        Assert.Same(first, body.Sprite);
        world.RunFrames(FramesFor(0.24f));
        Assert.Same(first, body.Sprite);
        world.RunFrames(FramesFor(0.1f));
        Assert.Same(second, body.Sprite);
        world.RunFrames(FramesFor(0.5f));
        Assert.Same(first, body.Sprite);
    }

    [Fact]
    public void Colour_tracks_tint_sprite_renderers_and_alpha_tracks_tint_anything_tintable()
    {
        var clip = new AnimationClip("Flash", 1f)
            .Color("Body", (0f, Color.White), (1f, Color.Red))
            .Alpha("Badge", (0f, 1f), (1f, 0f));
        SpriteRenderer body = null!;
        TintedPicture badge = null!;
        var (world, _, _) = Rig(clip, root =>
        {
            body = Child(root, "Body").AddBehaviour<SpriteRenderer>();
            badge = Child(root, "Badge").AddBehaviour<TintedPicture>();
            badge.Tint = Color.Blue;
        });

        world.RunFrames(FramesFor(0.5f));

        // Halfway from white to red, red stays 1 while green and blue drop to 0.5. The badge
        // changes in alpha alone and keeps its blue.
        Assert.Equal(1f, body.Color.R, 3);
        Assert.Equal(0.5f, body.Color.G, 2);
        Assert.Equal(0.5f, body.Color.B, 2);
        Assert.Equal(0.5f, badge.Tint.A, 2);
        Assert.Equal(1f, badge.Tint.B, 3);
    }

    [Fact]
    public void A_track_with_nothing_to_drive_warns_and_the_other_tracks_still_play()
    {
        var clip = new AnimationClip("Wave", 1f)
            .Position("Ghost", (0f, Vector3.Zero), (1f, Vector3.One))
            .Sprite("Arm", (0f, MakeSprite("Arm")))
            .Position("Arm", (0f, Vector3.Zero), (1f, new Vector3(1f, 0f, 0f)));
        SceneObject arm = null!;
        var (world, _, _) = Rig(clip, root => arm = Child(root, "Arm"));

        world.RunFrames(FramesFor(0.5f));

        // One warning is for the missing Ghost and one for Arm having no sprite renderer. The
        // count stays at two over many frames, so a track that cannot bind does not warn again
        // each frame.
        Assert.Equal(2, world.Log.WarningCount);
        AssertNear(new Vector3(0.5f, 0f, 0f), arm.Transform.LocalPosition);
    }
}
