/*
 * Feeds level text to a LevelManager and reads its fields back, which pins down the format: a key
 * at the start of a line, then values divided by slashes. NewController builds a world with that
 * one behaviour in it, and most tests call ProcessGameDataFromString on it directly. A field that
 * still holds its LevelTuning value shows where the reading stopped. The last test goes through
 * LoadDataFromLocal and the level files instead.
 */
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

public class LevelFileTests
{
    private static LevelManager NewController()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        return world.CreateObject("Main Camera").AddBehaviour<LevelManager>();
    }

    [Fact]
    public void EachKeyIsTriedAsAPrefixInOrder()
    {
        var run = NewController();
        // FOLLOWAIR contains AIR and FLYENEMY contains ENEMY, so a key looked for anywhere in the
        // line would send values to the wrong fields.
        run.ProcessGameDataFromString("FOLLOWAIR 0 / 12 / 2.2 / 5 / 115\nFLYENEMY 0/4.5/1.8\nAIR 1/10/1.7/90\nENEMY 2/1.6\n");
        Assert.Equal((0, 12f, 2.2f, 5, 115f), (run.isSpawnAirFollow, run.timeAirFollowRespawn, run.timeAirFollowShoot, run.countAirFollowShoot, run.healthAirFollow));
        Assert.Equal((0, 4.5f, 1.8f), (run.isSpawnEnemyFly, run.timeEnemyFlyRespawn, run.timeEnenmyFlyShoot));
        Assert.Equal((1, 10f, 1.7f, 90f), (run.isSpawnAir, run.timeAirRespawn, run.timeAirShoot, run.healthAir));
        Assert.Equal((2f, 1.6f), (run.timeEnemyToRespawn, run.timeEnemyToShoot));
    }

    [Theory]
    [InlineData("ENEMY   2.5 / 1.5  \r\n", 2.5f, 1.5f)]
    [InlineData("\n\nENEMY 2.5/1.5\n\n", 2.5f, 1.5f)]
    [InlineData("ENEMY 1/1\nENEMY 3/4", 3f, 4f)]
    public void BlanksEmptyLinesAndRepeatsAreHandled(string text, float respawn, float shoot)
    {
        var run = NewController();
        run.ProcessGameDataFromString(text);
        Assert.Equal(respawn, run.timeEnemyToRespawn);
        Assert.Equal(shoot, run.timeEnemyToShoot);
    }

    [Fact]
    public void EmptyFieldsAreDroppedAndLaterFieldsMoveUp()
    {
        var run = NewController();
        // The split gives 1, an empty field, 8 and 100; with the empty one dropped, 8 becomes the
        // respawn time and 100 the health.
        run.ProcessGameDataFromString("BOAT 1//8/100");
        Assert.Equal((1, 8f, 100f), (run.isSpawnBoat, run.timeBoatRespawn, run.healthBoat));
    }

    [Fact]
    public void ShortLineStoresWhatItHasAndStopsTheFile()
    {
        var run = NewController();
        // BOAT has two of its three values: both are stored, the health keeps its default, and the
        // AIR line below is not read.
        run.ProcessGameDataFromString("ENEMY 3/2\nBOAT 0/9\nAIR 0/1/1/1");
        Assert.Equal((3f, 2f), (run.timeEnemyToRespawn, run.timeEnemyToShoot));
        Assert.Equal((0, 9f, LevelTuning.BoatHealth), (run.isSpawnBoat, run.timeBoatRespawn, run.healthBoat));
        Assert.Equal(LevelTuning.AirRespawn, run.timeAirRespawn);
    }

    [Fact]
    public void FieldThatIsNotANumberStopsTheReadingAtThatField()
    {
        var run = NewController();
        // Starts at 5 so that the 0 standing before "abc" can be seen to have been stored.
        run.isSpawnSubMarine = 5;
        run.ProcessGameDataFromString("SUBMARINE 0/abc/3\nENEMY 9/9");
        Assert.Equal(0, run.isSpawnSubMarine);
        Assert.Equal(LevelTuning.SubmarineRespawn, run.timeSubMarineRespawn);
        Assert.Equal(LevelTuning.SubmarinesInWave, run.numberSpawnOneWay);
        Assert.Equal(LevelTuning.EnemyRespawn, run.timeEnemyToRespawn);
    }

    [Fact]
    public void LinesWithoutAKnownKeyChangeNothing()
    {
        var run = NewController();
        run.timeEnemyToShoot = 2f;
        // Keys are matched by case: "enemy 1/1" would otherwise turn the 2 set above into 1.
        run.ProcessGameDataFromString("enemy 1/1\n# comment\nSHIP 1/2/3");
        Assert.Equal(2f, run.timeEnemyToShoot);
        Assert.Equal(LevelTuning.EnemyRespawn, run.timeEnemyToRespawn);
    }

    [Fact]
    public void MissingFileLeavesEveryValueAndEachShippedFileParsesCompletely()
    {
        var run = NewController();
        run.timeEnemyToShoot = 2f;
        run.LoadDataFromLocal(99);
        Assert.Equal(2f, run.timeEnemyToShoot);
        Assert.Empty(run.Record.LevelFilesRead);

        float previousBoatHealth = 0f;
        for (int level = 2; level <= 18; level += 2)
        {
            // Both fields are reset to values the checks below refuse, so a number left by the
            // previous level cannot pass for one read from this level.
            run.healthAirFollow = -1f;
            run.numberSpawnOneWay = -1;
            run.LoadDataFromLocal(level);
            Assert.True(run.healthAirFollow > 0f, $"level {level} did not reach its last line");
            Assert.InRange(run.numberSpawnOneWay, 1, 4);
            Assert.True(run.healthBoat >= previousBoatHealth, $"level {level} is easier than the one before");
            previousBoatHealth = run.healthBoat;
        }
        // Level 99 had no file and is not in the list: only files really read are recorded, in the
        // order of loading.
        Assert.Equal(new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18 }, run.Record.LevelFilesRead);
    }
}
