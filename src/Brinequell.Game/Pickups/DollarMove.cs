using System.Numerics;
using Brinequell.Engine;
using Brinequell.Enemies;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Pickups;

/// <summary>
/// A pooled dollar bill: sinks slowly while swaying side to side. The player or his boat turns it into
/// five coins that fly to the counter; the sea takes it for nothing.
/// </summary>
public sealed class DollarMove : Behaviour
{
    public const int CoinsPerDollar = 5;
    public const float CoinSpacing = 0.5f;
    public const float CoinRowStart = -1f;
    public const float CoinStagger = 1f / 3f;
    public const float AxisDivisor = 20f;
    public const float SpeedMin = 0.4f, SpeedMax = 0.7f;
    public const float FrequencyMin = 2f, FrequencyMax = 3f;
    public const float MagnitudeMin = 10f, MagnitudeMax = 20f;

    public float MoveSpeed;
    public float frequency;
    public float magnitude;
    public Vector3 pos;
    public Vector3 axis;

    /// <summary>The loot counter of the enemy kind that dropped this bill.</summary>
    public string? lootOf;

    protected override void WhenSwitchedOn()
    {
        lootOf = null;
        var random = World.Random;
        MoveSpeed = random.Range(SpeedMin, SpeedMax);
        frequency = random.Range(FrequencyMin, FrequencyMax);
        magnitude = random.Range(MagnitudeMin, MagnitudeMax);
        pos = Transform.Position;
        axis = Transform.Right / AxisDivisor;
    }

    protected override void EveryFrame()
    {
        pos -= Transform.Up * (Clock.DeltaTime * MoveSpeed);
        Transform.Position = pos + axis * (MathF.Sin(Clock.Time * frequency) * magnitude);
    }

    protected override void WhenContactBegins(Shape other)
    {
        var touched = other.Object;
        if (!touched.IsLive || !Object.IsLive) return;
        if (touched.CompareTag(GameTags.Water))
        {
            Object.SetOn(false);
            return;
        }
        if (!touched.CompareTag(GameTags.Player) && !touched.CompareTag(GameTags.Boat)) return;
        Collect();
    }

    /// <summary>Five mission counts of each kind, and as many of the five coins as the pool can give.</summary>
    private void Collect()
    {
        var fx = FXSound.THIS;
        fx?.PlayAt(fx.dolarCollect, Transform.Position);
        EnemyLoot.Collected(lootOf);
        lootOf = null;
        var missions = ReadWriteTextMission.THIS;
        var run = LevelManager.THIS;
        var at = Transform.Position;
        for (int i = 0; i < CoinsPerDollar; i++)
        {
            missions?.CheckMission(CoinController.MissionCoinPicked);
            missions?.CheckMission(CoinController.MissionCoinCounted);
            var coin = run?.GetPooledObject(LevelManager.PoolCoin);
            if (coin is null) continue;
            coin.Transform.Position = new Vector3(at.X + CoinRowStart + CoinSpacing * i, at.Y - (i % 2) * CoinStagger, 0f);
            var controller = coin.GetBehaviour<CoinController>();
            if (controller is not null) controller.moveSpecial = true;
            coin.SetOn(true);
        }
        Object.SetOn(false);
    }
}
