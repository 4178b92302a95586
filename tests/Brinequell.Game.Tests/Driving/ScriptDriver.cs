using Brinequell.Engine;

namespace Brinequell.Game.Tests.Driving;

/// <summary>Plays input script steps into a test world through the real input path, frame by frame.</summary>
internal static class ScriptDriver
{
    /// <summary>Plays the steps to their end; a step that times out fails the test with the script's message.</summary>
    public static void Play(World world, string steps, float maxSeconds = 600f)
    {
        var player = new InputScriptPlayer(world, InputScript.Parse(steps));
        var before = world.InputSource;
        world.InputSource = player;
        int limit = (int)(maxSeconds / Clock.FrameSeconds);
        for (int i = 0; i < limit && !player.Finished && player.Failure is null; i++) world.RunFrame();
        world.InputSource = before;
        Assert.True(player.Failure is null, player.Failure);
        Assert.True(player.Finished, $"the script did not finish within {maxSeconds} s");
    }
}
