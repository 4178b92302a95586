using System.Numerics;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Spawning;

/// <summary>A walker behaviour standing in for the stickman's, to see the speed the spawn routine gives.</summary>
internal sealed class StubWalker : Behaviour, ISpawnedWalker
{
    public float Speed = -1f;

    public void SetSpawnSpeed(float speed) => Speed = speed;
}

/// <summary>
/// A run controller in a small world with a stub template for every pool (each records its builds),
/// eleven stickman points, four submarine lanes and a plain gift box.
/// </summary>
internal sealed class SpawnFixture
{
    public static readonly string[] TemplateFields =
    {
        "enemy", "enemy2", "enemy3", "enemy4", "enemy5", "enemy6", "enemy7", "submarineEnemy", "bomb", "gunEnemy",
        "effectShootPlayer", "coin", "dollar", "gunAir", "hitWater", "hitExplosionWater", "collectedCoinEffect", "blood",
    };

    public SpawnFixture(int seed = 1, bool withTemplates = true, Action<LevelManager>? configure = null)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowHandlerExceptions = true });
        using (World.Construct())
        {
            Parent = World.CreateObject("Pools");
            Run = World.CreateObject("Main Camera").AddBehaviour<LevelManager>();
            Run.parent = Parent;
            for (int i = 0; i < LevelManager.StickmanSpawnPoints; i++)
                Run.spawnEnemys.Add(Point("Spawn" + i, new Vector3(10f + i, -1f, 0f)));
            for (int i = 0; i < LevelManager.SubmarineLanes; i++)
                Run.spawnSubMarine.Add(Point("Lane" + i, new Vector3(-3f + 2f * i, -2.5f, 0f)));
            Gift = World.CreateObject("Gift");
            Gift.SetOn(false);
            Run.gift = Gift;
            if (withTemplates) SetAllTemplates();
            configure?.Invoke(Run);
        }
        Run.gameState = GameState.Playing;
    }

    public World World { get; }
    public LevelManager Run { get; }
    public SceneObject Parent { get; }
    public SceneObject Gift { get; }

    /// <summary>Template field names, in the order their objects were built.</summary>
    public List<string> Built { get; } = new();

    private SceneObject Point(string name, Vector3 at)
    {
        var p = World.CreateObject(name);
        p.Transform.Position = at;
        return p;
    }

    private void SetAllTemplates()
    {
        var r = Run;
        r.enemy = Stub("enemy", walker: true); r.enemy2 = Stub("enemy2", walker: true); r.enemy3 = Stub("enemy3", walker: true);
        r.enemy4 = Stub("enemy4", walker: true); r.enemy5 = Stub("enemy5", walker: true);
        r.enemy6 = Stub("enemy6"); r.enemy7 = Stub("enemy7");
        r.submarineEnemy = Stub("submarineEnemy"); r.bomb = Stub("bomb"); r.gunEnemy = Stub("gunEnemy");
        r.effectShootPlayer = Stub("effectShootPlayer"); r.coin = Stub("coin"); r.dollar = Stub("dollar"); r.gunAir = Stub("gunAir");
        r.hitWater = Stub("hitWater"); r.hitExplosionWater = Stub("hitExplosionWater");
        r.collectedCoinEffect = Stub("collectedCoinEffect"); r.blood = Stub("blood");
    }

    public Template Stub(string field, bool walker = false) => new(field, w =>
    {
        Built.Add(field);
        var root = w.CreateObject(field);
        if (walker) w.CreateObject("Body", root).AddBehaviour<StubWalker>();
        return root;
    });

    public int LiveIn(int pool)
    {
        var list = Run.PoolAt(pool);
        int n = 0;
        if (list is null) return 0;
        foreach (var o in list) if (o.IsLive) n++;
        return n;
    }

    /// <summary>Switches on every free object of a pool, as if they were all out on the sea.</summary>
    public void TakeAll(int pool)
    {
        while (Run.GetPooledObject(pool) is { } o) o.SetOn(true);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.RunFrame();
    }

    /// <summary>Seconds of game time until a gate reads 0 again, stepping frames.</summary>
    public float SecondsUntilOpen(Func<int> gate, float maxSeconds = 60f)
    {
        float start = World.Clock.Time;
        int limit = (int)(maxSeconds / Clock.FrameSeconds);
        for (int i = 0; i < limit && gate() != 0; i++) World.RunFrame();
        Assert.Equal(0, gate());
        return World.Clock.Time - start;
    }
}
