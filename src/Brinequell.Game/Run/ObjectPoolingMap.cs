using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Run;

/// <summary>
/// One map segment. Each physics step it scrolls left (faster the further right the player is) and, once
/// off the left edge, moves back to the right end of its row. Transition segments count the stage
/// boundaries; while the run is between stages the old group's first segments hand over to the new group.
/// </summary>
public sealed class ObjectPoolingMap : Behaviour
{
    public const float PlayerSpeedDivisor = 7f;
    public const float ChangeOverSpeedDivide = 5f;
    public const float RowJoinOverlap = 0.1f;
    public const float WrapSearchEdge = -1f;

    public float speedBoat = 7f;
    public float speedDivide = 1f;
    public float startPoint;
    public float lenghtSprite;

    // Room for a whole row up front: the first wrap of each segment comes mid-fight.
    private const int RowCapacity = 16;

    private readonly List<SceneObject> _row = new(RowCapacity);

    protected override void EveryPhysicsStep()
    {
        var run = LevelManager.THIS;
        var player = PlayerController.Intance;
        if (run is null || !run.startingGame || (player is not null && player.playerDead)) return;
        MoveMap(run, player);
        if (Object.IsLive) NextMapState(run, player);
    }

    /// <summary>How far a segment moves in one call.</summary>
    public float ScrollStep(PlayerController? player)
    {
        float p = player is null ? 0f : player.Transform.Position.X;
        return Clock.DeltaTime * (speedBoat + p / PlayerSpeedDivisor) / speedDivide;
    }

    public void MoveMap(LevelManager run, PlayerController? player)
    {
        var position = Transform.Position;
        if (position.X <= -lenghtSprite && run.gameState != GameState.NextState)
        {
            if (Object.CompareTag(GameTags.Transition))
            {
                run.checkGameState += 1;
                World.Destroy(Object);
            }
            if (FirstInRow(static x => x >= WrapSearchEdge, out float x)) startPoint = x;
            Transform.Position = new Vector3(startPoint + lenghtSprite, 0f, 0f);
        }
        Scroll(player);
    }

    public void NextMapState(LevelManager run, PlayerController? player)
    {
        var position = Transform.Position;
        if (position.X <= -lenghtSprite && run.gameState == GameState.NextState && Object.CompareTag(GameTags.FirstMap(run.level - 1)))
        {
            run.mapCounterDestroyed += 1;
            if (run.mapCounterDestroyed == 1)
            {
                if (run.level < run.gameMapState.Length) run.gameMapState[run.level].SetOn(true);
                Object.SetOn(false);
            }
            else if (run.mapCounterDestroyed == 2)
            {
                SlowNewGroup(run.level);
                if (run.level - 1 < run.gameMapState.Length) run.gameMapState[run.level - 1].SetOn(false);
                run.mapCounterDestroyed = 0;
            }
            return;
        }
        if (position.X <= -lenghtSprite)
        {
            if (Object.CompareTag(GameTags.Transition))
            {
                run.checkGameState += 1;
                run.gameState = (run.checkGameState & 1) == 1 ? GameState.NextState : GameState.Playing;
                World.Destroy(Object);
            }
            if (FirstInRow(static x => x > WrapSearchEdge, out float x)) startPoint = x;
            Transform.Position = new Vector3(startPoint + lenghtSprite - RowJoinOverlap, 0f, 0f);
        }
        Scroll(player);
    }

    private void Scroll(PlayerController? player)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X - ScrollStep(player), p.Y, p.Z);
    }

    private void SlowNewGroup(int level)
    {
        _row.Clear();
        World.Objects.FindAllWithTag(GameTags.Map(level), _row);
        foreach (var o in _row)
        {
            var segment = o.GetBehaviour<ObjectPoolingMap>();
            if (segment is not null) segment.speedDivide = ChangeOverSpeedDivide;
        }
    }

    /// <summary>The x of the first live object of this segment's row (same tag) that passes the test.</summary>
    private bool FirstInRow(Func<float, bool> test, out float x)
    {
        _row.Clear();
        World.Objects.FindAllWithTag(Object.Tag, _row);
        foreach (var o in _row)
        {
            float ox = o.Transform.Position.X;
            if (test(ox))
            {
                x = ox;
                return true;
            }
        }
        x = 0f;
        return false;
    }
}
