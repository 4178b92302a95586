using System.Numerics;
using Brinequell.Autoplay;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Driving;

/// <summary>The bot's menu hand keeps the faces it found; a face that changed since must never be the one pressed.</summary>
public class MenuPresserTests
{
    private sealed class Hand(MenuPresser presser) : IInputSource
    {
        public void Poll(InputState input) => presser.Poll(input);
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame();
    }

    /// <summary>A plain button named as the bot looks for it, with a kit face in a child beside it (they do not overlap).</summary>
    [Theory]
    [InlineData("face renamed")]
    [InlineData("face destroyed")]
    public void Once_the_face_is_gone_the_plain_button_is_pressed_and_the_old_face_never(string change)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var canvas = world.CreateObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        var plain = world.CreateObject("PlayButton", canvas).AddBehaviour<Button>();
        plain.Place(UiAnchor.Center, new Vector2(300f, 0f), new Vector2(200, 100));
        var face = world.CreateObject("Face", plain.Object).AddBehaviour<Button>();
        face.Place(UiAnchor.Center, new Vector2(-300f, 0f), new Vector2(200, 100));
        int plainClicks = 0, faceClicks = 0;
        plain.AddClickHandler(() => plainClicks++);
        face.AddClickHandler(() => faceClicks++);
        world.InputSource = new Hand(new MenuPresser(world));
        Frames(world, 5);

        if (change == "face renamed") face.Object.Name = "Decoration";
        else world.Destroy(face.Object);
        Frames(world, 120);

        Assert.Equal(0, faceClicks);
        Assert.True(plainClicks >= 1);
    }
}
