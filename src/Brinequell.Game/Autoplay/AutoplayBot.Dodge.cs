using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Autoplay;

// Dodging: each frame on the surface the bot looks at what is in flight. When something will touch the
// stickman soon if he stays, it tries each escape it has (push forward, dive, jump) against every course
// and makes the gesture that keeps him clear longest, preferring the cheaper ones. A push it would make
// anyway waits while it would sail him into something.
public sealed partial class AutoplayBot
{
    /// <summary>A touch due within this many game seconds, if he stays, is dodged now.</summary>
    public const float ActSeconds = 0.6f;

    /// <summary>An escape must keep him clear this much longer than staying to be worth making.</summary>
    public const float BetterBySeconds = 0.1f;

    private static readonly Escape[] Escapes = { Escape.Push, Escape.Dive, Escape.Jump };

    private readonly ThreatWatch _watch;
    private bool _dodgingPush;
    private bool _looked;

    /// <summary>Dodges begun, whatever the gesture.</summary>
    public int Dodges { get; private set; }

    /// <summary>Notes what is in flight, once a frame, while the stickman can still act on it.</summary>
    private void LookAround(PlayerController player)
    {
        _looked = false;
        if (Plan.LetsPlayerDie || !player.OnSurface) return;
        _watch.Look(player);
        _looked = true;
    }

    /// <summary>The gesture that keeps the stickman clear of what would touch him soon; none when staying is fine.</summary>
    private Move Dodge(PlayerController player)
    {
        if (!_looked || _watch.Count == 0) return Move.None;
        float stay = _watch.FirstTouch(Escape.Stay);
        if (stay > ActSeconds) return Move.None;
        var best = Escape.Stay;
        float bestClear = stay + BetterBySeconds;
        for (int i = 0; i < Escapes.Length; i++)
        {
            var escape = Escapes[i];
            if (escape == Escape.Dive && !player.effectAfterSwim) continue;
            float clear = _watch.FirstTouch(escape);
            if (clear <= bestClear) continue;
            best = escape;
            bestClear = clear;
            if (clear == float.MaxValue) break;
        }
        return best switch
        {
            Escape.Push => Move.DragRight,
            Escape.Dive => Move.SwipeDown,
            Escape.Jump => Move.SwipeUp,
            _ => Move.None,
        };
    }

    private bool SafeToStay() => !_looked || _watch.FirstTouch(Escape.Stay) > ActSeconds;

    /// <summary>A push forward now would not sail him into anything in flight.</summary>
    private bool PushIsSafe() => !_looked || _watch.FirstTouch(Escape.Push) == float.MaxValue;

    /// <summary>Starts a dodge; a push forward that is only sailing is let go for it.</summary>
    private bool TryDodge(PlayerController player, InputState input)
    {
        if (_dodgeCooldown > 0) return false;
        if (_move != Move.None && (_move != Move.DragRight || _dodgingPush)) return false;
        var move = Dodge(player);
        if (_move == Move.DragRight)
        {
            if (move == Move.DragRight || SafeToStay()) return false;
            // Lift the finger this frame: no more pushing into it, and any dodge starts on the next.
            input.SetPointer(false, input.PointerPosition);
            _move = Move.None;
            _rest = 0;
            return true;
        }
        if (move == Move.None) return false;
        _dodgeCooldown = DodgeCooldownFrames;
        _dodgingPush = move == Move.DragRight;
        Dodges++;
        Begin(move);
        ContinueMove(input);
        return true;
    }
}
