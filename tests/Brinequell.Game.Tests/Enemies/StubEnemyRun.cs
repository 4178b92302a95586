using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Enemies;

/// <summary>A run for enemies to read: level values set by the test and small pools of plain objects.</summary>
internal sealed class StubEnemyRun : IEnemyRun
{
    private readonly Dictionary<int, List<SceneObject>> _pools = new();

    public int Level { get; set; } = 1;
    public float TimeEnemyToShoot { get; set; } = 100f;
    public float TimeEnemyFlyShoot { get; set; } = 100f;
    public float HealthAirFollow { get; set; } = 50f;
    public int CountAirFollowShoot { get; set; } = 2;
    public float TimeAirFollowShoot { get; set; } = 0.5f;
    public Vector3? DestroyPoint { get; set; } = new Vector3(-7f, -1.2f, 0f);
    public bool PlayerDead { get; set; }
    public float GunPower { get; set; } = 15f;
    public GunType GunType { get; set; }

    /// <summary>How many objects each pool index has handed out.</summary>
    public Dictionary<int, int> Taken { get; } = new();

    public SceneObject? GetPooledObject(int index)
    {
        if (!_pools.TryGetValue(index, out var pool)) return null;
        foreach (var o in pool)
        {
            if (o.IsOn || o.IsDestroyed) continue;
            Taken[index] = TakenFrom(index) + 1;
            return o;
        }
        return null;
    }

    public int TakenFrom(int index) => Taken.TryGetValue(index, out var n) ? n : 0;

    /// <summary>A pool of switched-off objects; with a body each, as coins and bullets have.</summary>
    public List<SceneObject> AddPool(World world, int index, int count, bool withBody = true)
    {
        var pool = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var o = world.CreateObject($"Pooled{index}-{i}");
            if (withBody) o.AddBehaviour<Body>().GravityScale = 0f;
            o.SetOn(false);
            pool.Add(o);
        }
        _pools[index] = pool;
        return pool;
    }

    public List<SceneObject> Pool(int index) => _pools[index];
}
