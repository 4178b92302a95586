/*
 * Drives the player's gesture machine with a scripted pointer and checks the velocity and the
 * swipe name that come out. Most tests go through JudgedVelocity, which drags the pointer a fixed
 * step a frame and returns the body's velocity right after the frame that began in CompareValues.
 * The others move the pointer or hold a button themselves and run the frames by hand. Every test
 * builds its own PlayerFixture, whose constructor waits until the boat rests on the sea with the
 * machine in Reset, so each gesture starts from the same state.
 */
using System.Numerics;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Player;

public class GestureTests
{
    /// <summary>
    /// Columns are a label, the pointer step per frame, the swipe name and the velocity. The last
    /// row climbs 3 for every 6 across and still counts as a push: no swipe is named and the
    /// vertical part is dropped.
    /// </summary>
    public static TheoryData<string, float, float, PlayerController.Swiping, float, float> OnSurface => new()
    {
        { "swipe up jumps", 0f, 18f, PlayerController.Swiping.Up, 4f, 6f },
        { "swipe down dives", 0f, -18f, PlayerController.Swiping.Down, 4f, -6f },
        { "drag right pushes", 6f, 0f, PlayerController.Swiping.None, 4.5f, 0f },
        { "shallow drag pushes", 6f, 3f, PlayerController.Swiping.None, 4.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(OnSurface))]
    public void GesturesOnTheSurfaceSetTheirVelocity(string what, float dx, float dy, PlayerController.Swiping swipe, float vx, float vy)
    {
        var f = new PlayerFixture();
        var v = f.JudgedVelocity(new Vector2(dx, dy));
        Assert.True(v.HasValue, what);
        Assert.Equal(vx, v!.Value.X, 3);
        Assert.Equal(vy, v.Value.Y, 3);
        Assert.Equal(swipe, f.Player.swiping);
    }

    [Fact]
    public void ATapNeverReachesTheJudgementAndMovesNothing()
    {
        var f = new PlayerFixture();
        f.Hand.Down = true;
        for (int i = 0; i < 40; i++)
        {
            // The state is checked after every frame, not once at the end, because CompareValues
            // lasts only until the next judging frame and a late look would miss it.
            f.World.RunFrame();
            Assert.NotEqual(PlayerController.State.CompareValues, f.Player.state);
        }
        Assert.Equal(PlayerController.Swiping.None, f.Player.swiping);
    }

    [Theory]
    [InlineData(18f, PlayerController.Swiping.Up)]
    [InlineData(-18f, PlayerController.Swiping.Down)]
    public void SwipesOffTheSurfaceAreNamedButMoveNothing(float dy, PlayerController.Swiping swipe)
    {
        var f = new PlayerFixture();
        f.Player.canSwim = false; // as if airborne
        var before = f.Body.Velocity;
        var v = f.JudgedVelocity(new Vector2(0f, dy));
        Assert.True(v.HasValue);
        Assert.NotEqual(new Vector2(4f, 6f), v!.Value);
        Assert.NotEqual(new Vector2(4f, -6f), v.Value);
        Assert.Equal(swipe, f.Player.swiping);
        // Only X is compared, as the sea and gravity may move Y. Half a unit leaves room for drift
        // and is far below the 4 that a swipe on the surface sets.
        Assert.True(MathF.Abs(v.Value.X - before.X) < 0.5f, "no push on the judging frame");
    }

    [Fact]
    public void TheSwipeNameClearsAfterTheCooldown()
    {
        var f = new PlayerFixture();
        f.Player.canSwim = false;
        f.JudgedVelocity(new Vector2(0f, 18f));
        Assert.Equal(PlayerController.Swiping.Up, f.Player.swiping);
        // JudgedVelocity has already run one more frame to release the pointer, so the name must
        // outlive that frame and be gone after the cooldown plus one.
        f.Frames(PlayerController.SwipeCooldownFrames + 1);
        Assert.Equal(PlayerController.Swiping.None, f.Player.swiping);
    }

    [Fact]
    public void AHeldMovingFingerIsJudgedAgainEveryFewFrames()
    {
        var f = new PlayerFixture();
        f.Hand.Down = true;
        int judged = 0;
        for (int i = 0; i < 60; i++)
        {
            // Read before the frame runs: a frame that begins in CompareValues is the one that
            // judges, and the state has moved on by its end. Between 6 and 12 judgements in 60
            // frames means one every 5 to 10 frames.
            bool judging = f.Player.state == PlayerController.State.CompareValues;
            f.Hand.At += new Vector2(5f, 0f);
            f.World.RunFrame();
            if (judging) judged++;
        }
        f.Hand.Down = false;
        Assert.InRange(judged, 6, 12);
    }

    [Fact]
    public void ADiveIsNotReArmedUntilThePlayerHasBeenAirborne()
    {
        var f = new PlayerFixture();
        Assert.Equal(new Vector2(4f, -6f), f.JudgedVelocity(new Vector2(0f, -18f)));
        Assert.False(f.Player.effectAfterSwim);
        // Waiting to go under comes first. Straight after the swipe the boat may still count as on
        // the surface, and the wait for resurfacing would then end before the dive had begun.
        f.Game.Until(() => !f.Player.canFly, 1f, "going under");
        f.Game.Until(() => f.Player.OnSurface, 3f, "resurfacing");

        var second = f.JudgedVelocity(new Vector2(0f, -18f));
        Assert.NotEqual(new Vector2(4f, -6f), second);

        f.Game.Until(() => f.Player.state == PlayerController.State.Reset && f.Player.OnSurface, 2f, "back on the surface");
        // A jump still works while the dive is spent, and it is the jump's time in the air that
        // sets effectAfterSwim again.
        Assert.Equal(new Vector2(4f, 6f), f.JudgedVelocity(new Vector2(0f, 18f)));
        f.Game.Until(() => f.Player.Airborne, 1f, "taking off");
        Assert.True(f.Player.effectAfterSwim);
    }

    [Theory]
    [InlineData(Engine.GameButton.Jump, 4f, 6f)]
    [InlineData(Engine.GameButton.Dive, 4f, -6f)]
    [InlineData(Engine.GameButton.Forward, 4.5f, 0f)]
    public void ButtonsActLikeTheirGestures(Engine.GameButton button, float vx, float vy)
    {
        var f = new PlayerFixture();
        f.Hand.Held.Add(button);
        f.World.RunFrame();
        Assert.Equal(new Vector2(vx, vy), f.Body.Velocity);
    }
}
