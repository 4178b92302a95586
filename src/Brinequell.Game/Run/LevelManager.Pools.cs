using Brinequell.Engine;

namespace Brinequell.Run;

public sealed partial class LevelManager
{
    // Pooled object templates and the pools themselves, in their declaration order; filled by the spawning code.
    public Template? enemy, enemy2, enemy3, enemy4, enemy5, enemy6, enemy7, submarineEnemy, bomb, gunEnemy, effectShootPlayer,
        coin, dollar, gunAir, hitWater, hitExplosionWater, collectedCoinEffect, blood;

    public SceneObject? gift;

    public readonly List<SceneObject> enemys = new(), enemys2 = new(), enemys3 = new(), enemys4 = new(), enemys5 = new(),
        enemys6 = new(), enemys7 = new(), submarineEnemys = new(), gunEnemys = new(), efects = new(), coins = new(),
        dollars = new(), hitWaters = new(), hitExplosionWaters = new(), collectedCoinEffects = new(), bloods = new(),
        gunAirs = new(), bombs = new();

    /// <summary>Creates the run's pools. No enemy kind is pooled yet: the sea has only scenery.</summary>
    public void CreateObjectPooling()
    {
    }

    /// <summary>Spawns enemies for the fighting stage; the sea has no enemy kinds yet.</summary>
    public void RespawnEnemy()
    {
    }
}
