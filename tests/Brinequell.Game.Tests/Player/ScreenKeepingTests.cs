using Brinequell.Engine;
using Brinequell.Game.Tests.Run;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Player;

public sealed class ScreenKeepingTests
{
    private const int EnoughLives = 1000;

    /// <summary>A left-hand edge of the window, and the right after a push: the whole boat stays in view at every shape.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    public void The_whole_boat_stays_in_view_after_a_minute_of_drift_and_a_long_push(int width, int height)
    {
        var f = new PlayerFixture();
        f.World.Screen.Resize(width, height);
        f.Player.liveCurrent = EnoughLives;
        var camera = f.World.MainCamera!;
        const int minute = (int)(60f / Clock.FrameSeconds);
        for (int i = 0; i < minute; i++)
        {
            f.Frames(1);
            AssertInView(camera, $"after {i + 1} frames of drift");
        }
        // It has drifted to the left edge: the stern and the flag are still in view.
        var drifted = WindowShapeLayoutTests.BoatBounds();
        Assert.True(drifted.X - WindowShapeLayoutTests.ViewOf(camera).X < 0.5f, $"the boat {drifted} drifted to the left edge");

        f.Hand.Held.Add(GameButton.Forward);
        for (int i = 0; i < 10 * 60; i++)
        {
            f.Frames(1);
            AssertInView(camera, $"after {i + 1} frames of pushing");
        }
    }

    private static void AssertInView(Camera camera, string when)
    {
        var view = WindowShapeLayoutTests.ViewOf(camera);
        var boat = WindowShapeLayoutTests.BoatBounds();
        const float slack = 0.02f;
        Assert.True(boat.X >= view.X - slack && boat.XMax <= view.XMax + slack && boat.Y >= view.Y - slack && boat.YMax <= view.YMax + slack,
            $"{when} the boat {boat} leaves the view {view}");
    }
}
