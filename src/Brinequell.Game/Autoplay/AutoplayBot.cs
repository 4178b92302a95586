using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Autoplay;

/// <summary>
/// A bot that plays through the real input path: it moves the pointer and presses what a player would.
/// It works the menus (play, collect, continue); in the run it watches the projectiles in flight and dodges the
/// one that will hit soonest (see the dodge part), and otherwise drags right to push forward while the boat has
/// drifted back (unless an enemy hovers behind it, which the drift brings back into reach).
/// </summary>
public sealed partial class AutoplayBot : IInputSource
{
    /// <summary>Left of this x the bot drags forward.</summary>
    public const float PushBelowX = -0.5f;

    /// <summary>A falling coin this far ahead (world units), and not yet deep in the sea, is worth chasing.</summary>
    public const float CoinChaseAhead = 4f;
    public const float CoinChaseDepth = 0.8f;

    /// <summary>Past this x the bot lets coins go rather than sail into the enemies coming in from the right.</summary>
    public const float CoinChaseUntilX = 2f;

    /// <summary>An enemy this far above the player counts as up in the air.</summary>
    public const float EnemyUpHeight = 1.5f;

    private const int SwipeFrames = 8;
    private const float SwipePixelsPerFrame = 18f;
    // One push per drag, so that each push is looked at before it is made.
    private const int DragFrames = 10;
    private const float DragPixelsPerFrame = 4f;
    private const int RestFrames = 4;
    private const int DodgeCooldownFrames = 12;

    private enum Move { None, SwipeUp, SwipeDown, DragRight }

    private readonly World _world;
    private readonly MenuPresser _menus;
    private readonly List<SceneObject> _found = new(ThreatWatch.RoomForObjects);
    private readonly TagHandle _enemies;
    private readonly TagHandle _coins;
    private Move _move;
    private int _moveFrame;
    private int _rest;
    private int _dodgeCooldown;
    private Vector2 _start;

    public AutoplayBot(World world, BotPlan? plan = null)
    {
        _world = world;
        _menus = new MenuPresser(world);
        _watch = new ThreatWatch(world);
        _enemies = world.Objects.TagHandleOf(GameTags.Enemy);
        _coins = world.Objects.TagHandleOf(GameTags.Coin);
        Plan = plan ?? BotPlan.Default;
    }

    /// <summary>Menu presses made so far (play, collect, continue).</summary>
    public int MenuPresses => _menus.Presses;

    /// <summary>Gestures made in the run, by kind.</summary>
    public int SwipesUp { get; private set; }
    public int SwipesDown { get; private set; }
    public int Drags { get; private set; }

    public void Poll(InputState input)
    {
        if (PollRuns(input)) return;
        if (PollCards(input))
        {
            _move = Move.None;
            return;
        }
        if (PollOffer(input))
        {
            _move = Move.None;
            return;
        }
        // Menus first: the home screen's play button, the mission panel's collect and continue.
        if (_menus.Poll(input))
        {
            _move = Move.None;
            return;
        }
        var run = LevelManager.THIS;
        if (run is not null && run.World == _world && run.startingGame)
        {
            PlayRun(input);
            return;
        }
        input.SetPointer(false, input.PointerPosition);
        _move = Move.None;
    }

    private void PlayRun(InputState input)
    {
        if (_dodgeCooldown > 0) _dodgeCooldown--;
        var player = PlayerController.Intance;
        if (player is null || player.World != _world || player.playerDead || MenuPlayingGame.checkPaused)
        {
            input.SetPointer(false, input.PointerPosition);
            _move = Move.None;
            return;
        }
        LookAround(player);
        if (TryDodge(player, input)) return;
        if (_move != Move.None)
        {
            ContinueMove(input);
            return;
        }
        input.SetPointer(false, input.PointerPosition);
        if (_rest > 0)
        {
            _rest--;
            return;
        }
        if (((player.Transform.Position.X < PushBelowX && !EnemyUpBehind(player)) || CoinAhead(player)) && PushIsSafe())
        {
            _dodgingPush = false;
            Begin(Move.DragRight);
            ContinueMove(input);
        }
    }

    /// <summary>
    /// An enemy up in the air behind the player (a flyer hovering at the left): pushing forward would keep it
    /// out of reach for good, so the bot lets the sea carry the boat back under it.
    /// </summary>
    private bool EnemyUpBehind(PlayerController player)
    {
        var me = player.Transform.Position;
        _found.Clear();
        _world.Objects.FindAllWithTag(_enemies, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var e = _found[i].Transform.Position;
            if (e.X < me.X && e.Y > me.Y + EnemyUpHeight) return true;
        }
        return false;
    }

    private bool CoinAhead(PlayerController player)
    {
        var me = player.Transform.Position;
        if (me.X > CoinChaseUntilX) return false;
        _found.Clear();
        _world.Objects.FindAllWithTag(_coins, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i].Transform.Position;
            if (c.X > me.X && c.X < me.X + CoinChaseAhead && c.Y > me.Y - CoinChaseDepth) return true;
        }
        return false;
    }

    private void Begin(Move move)
    {
        _move = move;
        _moveFrame = 0;
        // Start in the open middle of the screen, away from the corner buttons.
        _start = new Vector2(_world.Screen.Width * 0.5f, _world.Screen.Height * 0.4f);
        switch (move)
        {
            case Move.SwipeUp: SwipesUp++; break;
            case Move.SwipeDown: SwipesDown++; break;
            case Move.DragRight: Drags++; break;
        }
    }

    private void ContinueMove(InputState input)
    {
        int frames = _move == Move.DragRight ? DragFrames : SwipeFrames;
        if (_moveFrame >= frames)
        {
            input.SetPointer(false, input.PointerPosition);
            _move = Move.None;
            _rest = RestFrames;
            return;
        }
        var step = _move switch
        {
            Move.SwipeUp => new Vector2(0f, SwipePixelsPerFrame),
            Move.SwipeDown => new Vector2(0f, -SwipePixelsPerFrame),
            _ => new Vector2(DragPixelsPerFrame, 0f),
        };
        input.SetPointer(true, _start + step * _moveFrame);
        _moveFrame++;
    }
}
