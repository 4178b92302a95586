/*
 * Checks the limits on level values at three depths: one bad line, every kind of line, and a whole
 * fighting stage played on a broken level. NewController returns the LevelManager with a log sink,
 * so a test can look at the stored fields and at the warnings. Text goes in through
 * ProcessGameDataFromString, or is registered as a resource under the level's name, which has to
 * happen before that level is loaded.
 */
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

/// <summary>Level files that leave values unset or set them out of range never flood the sea.</summary>
public class LevelValueRangeTests
{
    /// <summary>
    /// The sink is added before the LevelManager is made, so warnings from its very first step are
    /// caught too.
    /// </summary>
    private static (LevelManager Run, MemoryLogSink Lines) NewController()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var lines = new MemoryLogSink();
        world.Log.AddSink(lines);
        return (world.CreateObject("Main Camera").AddBehaviour<LevelManager>(), lines);
    }

    /// <summary>
    /// 1e40 is beyond the largest float, about 3.4e38. NaN fails every ordered comparison, so a
    /// test for "below the minimum" alone would let it in.
    /// </summary>
    [Theory]
    [InlineData("ENEMY 0.0001 / 3")]
    [InlineData("ENEMY 0 / 3")]
    [InlineData("ENEMY -5 / 3")]
    [InlineData("ENEMY NaN / 3")]
    [InlineData("ENEMY Infinity / 3")]
    [InlineData("ENEMY 1e40 / 3")]
    public void A_respawn_time_out_of_range_keeps_the_earlier_value_with_one_warning_naming_file_and_line(string line)
    {
        var (run, lines) = NewController();
        // Stores 6 first, so the check shows that a refused value leaves the one before it in
        // place.
        run.ProcessGameDataFromString("ENEMY 6 / 2\n");
        // The empty line and the "#" line count, which makes the tested line number 3. The BOAT
        // line after it shows that a refused value does not stop the reading.
        run.World.Resources.RegisterText("Levels/4", "\n# tuning\n" + line + "\nBOAT 0 / 9 / 80\n");

        run.LoadDataFromLocal(4);

        Assert.Equal(6f, run.timeEnemyToRespawn);
        Assert.Equal(3f, run.timeEnemyToShoot);
        Assert.Equal((0, 9f, 80f), (run.isSpawnBoat, run.timeBoatRespawn, run.healthBoat));
        var warning = Assert.Single(lines.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("Levels/4, line 3", warning.Text);
    }

    [Fact]
    public void Every_value_outside_its_range_is_refused_and_every_value_inside_is_taken()
    {
        var (run, _) = NewController();
        // Each value after a line's leading gate is out of range, so all of them must keep their
        // LevelTuning defaults.
        run.ProcessGameDataFromString("FLYENEMY 0 / 0.1 / -1\nBOAT 0 / 0.2 / 0\nAIR 0 / -3 / 0 / -40\nFOLLOWAIR 0 / 0.3 / 0.01 / 0 / NaN\nSUBMARINE 0 / 0.4 / 9");

        Assert.Equal((LevelTuning.FlyEnemyRespawn, LevelTuning.FlyEnemyShoot), (run.timeEnemyFlyRespawn, run.timeEnenmyFlyShoot));
        Assert.Equal((LevelTuning.BoatRespawn, LevelTuning.BoatHealth), (run.timeBoatRespawn, run.healthBoat));
        Assert.Equal((LevelTuning.AirRespawn, LevelTuning.AirShoot, LevelTuning.AirHealth), (run.timeAirRespawn, run.timeAirShoot, run.healthAir));
        Assert.Equal((LevelTuning.FollowAirRespawn, LevelTuning.FollowAirShoot, LevelTuning.FollowAirBursts, LevelTuning.FollowAirHealth),
            (run.timeAirFollowRespawn, run.timeAirFollowShoot, run.countAirFollowShoot, run.healthAirFollow));
        Assert.Equal((LevelTuning.SubmarineRespawn, LevelTuning.SubmarinesInWave), (run.timeSubMarineRespawn, run.numberSpawnOneWay));
        // The gates themselves take any whole number.
        Assert.Equal((0, 0, 0, 0, 0), (run.isSpawnEnemyFly, run.isSpawnBoat, run.isSpawnAir, run.isSpawnAirFollow, run.isSpawnSubMarine));

        // These lie just across the limits from the values refused above: 0.5 against 0.4 seconds,
        // 4 submarines against 9, 1 burst against 0.
        run.ProcessGameDataFromString("SUBMARINE 1 / 0.5 / 4\nFOLLOWAIR 1 / 12 / 0.25 / 1 / 1");
        Assert.Equal((0.5f, 4), (run.timeSubMarineRespawn, run.numberSpawnOneWay));
        Assert.Equal((0.25f, 1, 1f), (run.timeAirFollowShoot, run.countAirFollowShoot, run.healthAirFollow));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ENEMY")]
    [InlineData("garbage\nmore garbage")]
    [InlineData("ENEMY 0.0001/0.0001\nFLYENEMY 0/0.0001/0.0001\nBOAT 0/0.0001/1\nAIR 0/0.0001/0.0001/1\nFOLLOWAIR 0/0.0001/0.0001/1/1\nSUBMARINE 0/0.0001/4")]
    public void A_broken_first_level_file_gives_at_most_the_usual_number_of_enemies(string firstFile)
    {
        const int UsualMostEnemies = 30;
        var game = new GameHarness(seed: 2);
        // Registered before the run starts, because level 2 is read on the way into the first
        // fighting stage.
        game.World.Resources.RegisterText(LevelManager.LevelResourcePrefix + "2", firstFile);
        game.UntilRunStarted();
        var run = game.Run;
        var enemies = new List<Brinequell.Engine.SceneObject>();
        int most = 0, objectsMost = 0;
        // The condition is polled as the stage plays, so it also keeps the highest enemy count
        // seen. It ends when the run is replaced, stage 2 is cleared or the state has moved past
        // 2.
        game.Until(() =>
        {
            enemies.Clear();
            game.World.Objects.FindAllWithTag(GameTags.Enemy, enemies);
            most = Math.Max(most, enemies.Count);
            objectsMost = Math.Max(objectsMost, game.World.Objects.Count);
            return LevelManager.THIS != run || run.Record.StagesCleared.Contains(2) || run.checkGameState > 2;
        }, 120f, "the end of the first fighting stage");

        // Without this the test could pass on a run that never read the broken text.
        Assert.Contains(2, run.Record.LevelFilesRead);
        Assert.InRange(most, 0, UsualMostEnemies);
    }
}
