/*
 * Tests how LevelManager spawns stickmen, flyers, submarines, boats, aircraft, gifts and bombs.
 * Each kind has an isSpawn field used as a gate: 0 lets RespawnEnemy start its routine, and a
 * spawn sets it to 1 until a pause has passed. Tests either start one routine directly, or set the
 * gates and timePlayingGame and call RespawnEnemy. StartRoutine runs a routine up to its first
 * wait at once, so results can be read without stepping a frame; SecondsUntilOpen steps frames to
 * measure the pause.
 */
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Spawning;

public class SpawnRoutineTests
{
    /// <summary>
    /// Leaves RespawnEnemy nothing to start, so that a test can open one gate and watch that kind
    /// alone.
    /// </summary>
    private static void CloseAllGates(LevelManager run)
    {
        run.isSpawnEnemy = run.isSpawnEnemyFly = run.isSpawnBoat = run.isSpawnAir = 1;
        run.isSpawnAirFollow = run.isSpawnSubMarine = run.isSpawnGift = run.isSpawnBoms = 1;
    }

    [Fact]
    public void StickmanIsPlacedAtASpawnPointWithItsOwnSpeedAndTheGateReopensAfterThePause()
    {
        var f = new SpawnFixture();
        var run = f.Run;
        run.timeEnemyToRespawn = 2f;
        run.StartRoutine(run.SpawnEnemy(3));
        var stickman = run.PoolAt(3)![0];
        Assert.True(stickman.IsLive);
        Assert.Equal(1, run.isSpawnEnemy);
        Assert.Contains(run.spawnEnemys, p => p.Transform.Position == stickman.Transform.Position);
        // The walker sits on a child, not on the pooled root, so the routine has to reach into the
        // children to set the speed; the stub holds -1 until then.
        float speed = stickman.GetBehaviourInChildren<StubWalker>()!.Speed;
        Assert.InRange(speed, LevelManager.WalkSpeedMin, LevelManager.WalkSpeedMax);
        // A setting of 2 gives a pause of 2 to 3 s; the margins allow for time moving in whole
        // frames.
        Assert.InRange(f.SecondsUntilOpen(() => run.isSpawnEnemy), 2f - Clock.FrameSeconds, 3f + 2 * Clock.FrameSeconds);
    }

    [Fact]
    public void WithTheDrawnKindAllOutTheGateStaysOpenAndANewKindIsDrawnNextFrame()
    {
        var f = new SpawnFixture();
        var run = f.Run;
        CloseAllGates(run);
        run.isSpawnEnemy = 0;
        // With kinds 0 to 4 all out, whichever one RespawnEnemy draws has nothing to give, so the
        // gate must stay at 0.
        for (int k = 0; k < 5; k++) f.TakeAll(k);
        run.RespawnEnemy();
        Assert.Equal(0, run.isSpawnEnemy);

        // Only kind 2 has room: the frames go on drawing until it comes up.
        run.PoolAt(2)![4].SetOn(false);
        // Kind 0 is still all out, so starting it directly must not close the gate either.
        run.StartRoutine(run.SpawnEnemy(0));
        Assert.Equal(0, run.isSpawnEnemy);
        int frames = 0;
        // The draw is random, so kind 2 may take several frames to come up. The limit of 200 turns
        // a kind that is not drawn into a failed check instead of an endless loop.
        while (run.isSpawnEnemy == 0 && frames++ < 200)
        {
            run.RespawnEnemy();
            f.Frames(1);
        }
        Assert.Equal(1, run.isSpawnEnemy);
        Assert.Equal(5, f.LiveIn(2));
        Assert.True(frames > 0);
    }

    [Fact]
    public void FlyingStickmanAppearsAboveTheScreenAndAFullPoolSpawnsNone()
    {
        var f = new SpawnFixture();
        var run = f.Run;
        run.StartRoutine(run.SpawnEnemyFly(5));
        var flyer = run.PoolAt(5)![0];
        Assert.True(flyer.IsLive);
        Assert.Equal(LevelManager.FlyerStartY, flyer.Transform.Position.Y);
        Assert.InRange(flyer.Transform.Position.X, LevelManager.FlyerStartXMin, LevelManager.FlyerStartXMax - 1);
        // The first flyer closed the gate. It is opened by hand so that the last check shows the
        // full pool left it open.
        run.isSpawnEnemyFly = 0;
        f.TakeAll(6);
        run.StartRoutine(run.SpawnEnemyFly(6));
        Assert.Equal(0, run.isSpawnEnemyFly);
    }

    [Fact]
    public void AFullWaveUsesAllFourLanes()
    {
        var f = new SpawnFixture();
        f.Run.StartRoutine(f.Run.SpawnSubMarine(4));
        Assert.Equal(4, f.LiveIn(LevelManager.PoolSubmarine));
        var lanes = f.Run.LastSubmarineLanes;
        Assert.Equal(4, lanes.Distinct().Count());
        // Comparing sets ignores which submarine took which lane, but two on the same lane would
        // leave a position missing.
        var placed = f.Run.PoolAt(LevelManager.PoolSubmarine)!.Where(o => o.IsLive).Select(o => o.Transform.Position).ToHashSet();
        Assert.Equal(f.Run.spawnSubMarine.Select(p => p.Transform.Position).ToHashSet(), placed);
    }

    [Fact]
    public void WithTwoSubmarinesOutAWaveOfFourBringsThree()
    {
        var f = new SpawnFixture();
        var pool = f.Run.PoolAt(LevelManager.PoolSubmarine)!;
        pool[0].SetOn(true);
        pool[1].SetOn(true);
        // The pool holds 5, so 2 out leave 3 free for a wave of 4. The gate closes although the
        // wave falls short.
        f.Run.StartRoutine(f.Run.SpawnSubMarine(4));
        Assert.Equal(5, f.LiveIn(LevelManager.PoolSubmarine));
        Assert.Equal(1, f.Run.isSpawnSubMarine);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(-3, 1, 1)]
    [InlineData(5, 1, 4)]
    [InlineData(99, 1, 4)]
    [InlineData(2, 1, 2)]
    public void WaveSizeFromTheLevelFileIsKeptToOneToFour(int numberSpawnOneWay, int fewest, int most)
    {
        // The size varies with the random draw, so several seeds are tried. 0 and -3 must still
        // bring one submarine, and 5 and 99 at most four.
        for (int seed = 1; seed <= 8; seed++)
        {
            var f = new SpawnFixture(seed);
            CloseAllGates(f.Run);
            f.Run.isSpawnSubMarine = 0;
            f.Run.numberSpawnOneWay = numberSpawnOneWay;
            // Submarines come only after 10 s in the stage, so 11 lets the call through.
            f.Run.timePlayingGame = 11f;
            f.Run.RespawnEnemy();
            Assert.InRange(f.LiveIn(LevelManager.PoolSubmarine), fewest, most);
        }
    }

    [Fact]
    public void TheRoutineItselfBoundsTheWaveSize()
    {
        var f = new SpawnFixture();
        f.Run.StartRoutine(f.Run.SpawnSubMarine(9));
        Assert.Equal(4, f.Run.LastSubmarineLanes.Count);
        // The first wave left one of the five submarines free, enough for a wave of 0 raised to 1.
        f.Run.StartRoutine(f.Run.SpawnSubMarine(0));
        Assert.Single(f.Run.LastSubmarineLanes);
    }

    [Fact]
    public void TheGiftBoxOnTheSeaIsNeverPlacedAgain()
    {
        var f = new SpawnFixture();
        var run = f.Run;
        run.StartRoutine(run.SpawnGift());
        Assert.True(f.Gift.IsLive);
        var where = new System.Numerics.Vector3(1.5f, 0.5f, 0f);
        f.Gift.Transform.Position = where;
        // Opens the gate by hand in place of waiting out the pause. The live gift keeps its
        // position, yet the gate closes for another pause, unlike that of a stickman kind with
        // none free.
        run.isSpawnGift = 0;
        run.StartRoutine(run.SpawnGift());
        Assert.Equal(where, f.Gift.Transform.Position);
        Assert.Equal(1, run.isSpawnGift);
    }

    [Fact]
    public void GiftPauseGrowsWithTheLevelIndex()
    {
        var f = new SpawnFixture();
        f.Run.level = 3;
        var waits = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            // There is a single gift object, so it is switched off to let each round place it
            // afresh.
            f.Gift.SetOn(false);
            f.Run.StartRoutine(f.Run.SpawnGift());
            float w = f.SecondsUntilOpen(() => f.Run.isSpawnGift);
            int whole = (int)MathF.Round(w);
            // Frame steps can carry the measured wait past the whole second, hence the two-frame
            // margin.
            Assert.True(MathF.Abs(w - whole) <= 2 * Clock.FrameSeconds, $"{w} s is not a whole number of seconds");
            waits.Add(whole);
        }
        // At level index 3 the pause is 13 to 17 s; twelve draws must show at least two values,
        // which a fixed pause would not.
        Assert.All(waits, w => Assert.InRange(w, 13, 17));
        Assert.True(waits.Count > 1);
    }

    [Fact]
    public void BombPauseIsFifteenToNineteenSeconds()
    {
        var f = new SpawnFixture();
        var waits = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            f.Run.StartRoutine(f.Run.SpawnBomb());
            // The bomb is switched off at the end of each round, so First finds the current one
            // and the pool of 5 does not run out over 12 rounds.
            var bomb = f.Run.PoolAt(LevelManager.PoolBomb)!.First(o => o.IsLive);
            Assert.Equal(LevelManager.BombStart, bomb.Transform.Position);
            waits.Add((int)MathF.Round(f.SecondsUntilOpen(() => f.Run.isSpawnBoms)));
            bomb.SetOn(false);
        }
        Assert.All(waits, w => Assert.InRange(w, 15, 19));
        Assert.True(waits.Count > 1);
    }

    public enum Kind { Submarine, AirFollow, Gift, Bomb }

    [Theory]
    [InlineData(Kind.Submarine, 10f)]
    [InlineData(Kind.AirFollow, 15f)]
    [InlineData(Kind.Gift, 25f)]
    [InlineData(Kind.Bomb, 30f)]
    public void KindsWaitForTheirTimeInTheStage(Kind kind, float after)
    {
        var f = new SpawnFixture();
        var run = f.Run;
        CloseAllGates(run);
        run.numberSpawnOneWay = 2;
        // A function rather than a value, because the gate is read again after the second call.
        Func<int> gate = kind switch
        {
            Kind.Submarine => () => run.isSpawnSubMarine,
            Kind.AirFollow => () => run.isSpawnAirFollow,
            Kind.Gift => () => run.isSpawnGift,
            _ => () => run.isSpawnBoms,
        };
        switch (kind)
        {
            case Kind.Submarine: run.isSpawnSubMarine = 0; break;
            case Kind.AirFollow: run.isSpawnAirFollow = 0; break;
            case Kind.Gift: run.isSpawnGift = 0; break;
            default: run.isSpawnBoms = 0; break;
        }
        // The limit is strict: at exactly 10 s a submarine is held back, and at 10.01 s it is let
        // through and its gate closes.
        run.timePlayingGame = after;
        run.RespawnEnemy();
        Assert.Equal(0, gate());
        Assert.False(f.Gift.IsLive);
        Assert.Equal(0, f.LiveIn(LevelManager.PoolSubmarine) + f.LiveIn(LevelManager.PoolBomb));
        run.timePlayingGame = after + 0.01f;
        run.RespawnEnemy();
        Assert.Equal(1, gate());
    }

    [Fact]
    public void BoatsAndAircraftAreMadeFreshFromTheirTemplates()
    {
        var f = new SpawnFixture();
        var run = f.Run;
        int boats = 0, air = 0, follow = 0;
        run.boatPrebs = new Template("boat", w => { boats++; return w.CreateObject("EnemyBoat"); });
        // The bomber must keep the position its template gives it, while the boat and the follower
        // are moved to fixed start points.
        run.airPrebs = new Template("air", w => { air++; var o = w.CreateObject("Bomber"); o.Transform.Position = new(9f, 3f, 0f); return o; });
        // The follower's template is looked up by path in the world's resources, not read from a
        // field of the run.
        f.World.Resources.RegisterTemplate(LevelManager.AirFollowPath, w => { follow++; return w.CreateObject("AirFollow"); });
        run.StartRoutine(run.SpawnBoat());
        run.StartRoutine(run.SpawnAir());
        run.StartRoutine(run.SpawnAirFollow());
        Assert.Equal((1, 1, 1), (boats, air, follow));
        Assert.Equal(LevelManager.BoatStart, f.World.Find("EnemyBoat")!.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(9f, 3f, 0f), f.World.Find("Bomber")!.Transform.Position);
        Assert.Equal(LevelManager.AirFollowStart, f.World.Find("AirFollow")!.Transform.Position);
        Assert.Equal((1, 1, 1), (run.isSpawnBoat, run.isSpawnAir, run.isSpawnAirFollow));
    }

    [Fact]
    public void WithoutEnemyTemplatesTheRoutinesOnlyPause()
    {
        var f = new SpawnFixture(withTemplates: false);
        var run = f.Run;
        // 40 s is past the latest start time, the 30 s of the bombs, so time holds no kind back.
        run.timePlayingGame = 40f;
        run.numberSpawnOneWay = 4;
        // Every kind's gate open, as a level file that lets them all spawn leaves them.
        (run.isSpawnEnemyFly, run.isSpawnBoat, run.isSpawnAir, run.isSpawnAirFollow, run.isSpawnSubMarine) = (0, 0, 0, 0, 0);
        run.RespawnEnemy();
        // Stickmen, flyers and bombs find no free object and leave their gates open to try again.
        // Boats, aircraft and submarines close theirs for the pause even though nothing is made.
        Assert.Equal((0, 0, 0), (run.isSpawnEnemy, run.isSpawnEnemyFly, run.isSpawnBoms));
        Assert.Equal((1, 1, 1, 1, 1), (run.isSpawnBoat, run.isSpawnAir, run.isSpawnAirFollow, run.isSpawnSubMarine, run.isSpawnGift));
        // The fixture makes the gift whether or not templates are set, so it still appears.
        Assert.True(f.Gift.IsLive);
    }
}
