using System.Numerics;
using Brinequell.Content.Pickups;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Progress;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Pickups;

/// <summary>
/// A small run: the pickup templates registered, a run controller whose coin, dollar, spark and sparkle
/// pools come from them, the missions store, a player holding the coin counter, a "Finish" marker and a
/// camera. Stand-ins for the character, the boat and the sea are made on request.
/// </summary>
internal sealed class PickupFixture
{
    public static readonly Vector3 FinishAt = new(-5f, 3f, 0f);

    public PickupFixture(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowHandlerExceptions = true });
        World.Settings = new StoredSettings();
        using (World.Construct())
        {
            Templates = PickupContent.Register(World);
            var cameraObject = World.CreateObject("Main Camera");
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
            cameraObject.AddBehaviour<Camera>().OrthographicSize = 3.45f;
            Missions = World.CreateObject("MissionStore").AddBehaviour<ReadWriteTextMission>();
            var player = World.CreateObject("Player").AddBehaviour<PlayerController>();
            Counter = World.CreateObject("CoinCount").AddBehaviour<Label>();
            Counter.Text = "0";
            player.textCoinCollect = Counter;
            var finish = World.CreateObject("Finish");
            finish.Tag = GameTags.Finish;
            finish.Transform.Position = FinishAt;
            Run = World.CreateObject("Controller").AddBehaviour<LevelManager>();
            Run.coin = Templates.Coin;
            Run.dollar = Templates.Dollar;
            Run.effectShootPlayer = Templates.Spark;
            Run.collectedCoinEffect = Templates.CoinSparkle;
            Run.parent = World.CreateObject("Pools");
            Run.pointEnemyDestroyed = World.CreateObject("EnemyExit");
            Run.pointEnemyDestroyed.Transform.Position = new Vector3(-7.5f, -1.2f, 0f);
            Gift = Templates.BuildGift(World);
            Run.gift = Gift;
        }
    }

    public World World { get; }
    public PickupTemplates Templates { get; }
    public LevelManager Run { get; }
    public ReadWriteTextMission Missions { get; }
    public Label Counter { get; }
    public SceneObject Gift { get; }

    public int CounterValue => int.Parse(Counter.Text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A still trigger with a tag, like the boat, the character or the sea.</summary>
    public SceneObject Toucher(string tag, Vector3 at, float size = 1f, bool withBody = true)
    {
        var o = World.CreateObject(tag + "Stand-in");
        o.Tag = tag;
        o.Transform.Position = at;
        if (withBody)
        {
            var body = o.AddBehaviour<Body>();
            body.Kind = BodyKind.Kinematic;
            body.GravityScale = 0f;
        }
        var shape = o.AddBehaviour<BoxShape>();
        shape.Size = new Vector2(size, size);
        shape.IsTrigger = true;
        return o;
    }

    public SceneObject TakeCoin(Vector3 at)
    {
        var coin = Run.GetPooledObject(LevelManager.PoolCoin)!;
        coin.Transform.Position = at;
        coin.SetOn(true);
        return coin;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.RunFrame();
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Clock.FrameSeconds));
}
