using System.Numerics;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Util;

namespace Brinequell.Player;

/// <summary>
/// One-finger gestures: a swipe up jumps, a swipe down dives, a drag pushes forward. The jump, dive and
/// forward buttons of keyboard and gamepad lead to the same three outcomes.
/// </summary>
public sealed partial class PlayerController
{
    public static readonly Vector2 JumpVelocity = new(4f, 6f);
    public static readonly Vector2 DiveVelocity = new(4f, -6f);
    public static readonly Vector2 PushVelocity = new(4.5f, 0f);
    public const int SwipeCooldownFrames = 3;
    public const int JumpMission = 6;
    public const int DiveMission = 7;

    /// <summary>A held forward button pushes again every this many frames, as a held, moving finger does.</summary>
    public const int ForwardRepeatFrames = 4;

    private int _forwardHeldFrames;

    /// <summary>The last gesture's outcome, for whoever watches (tests, the bot).</summary>
    public Swiping LastSwipe => swiping;

    private void StepGestures()
    {
        var input = World.Input;
        bool pressed = input.GameplayTouchCount > 0;
        var at = input.PointerPosition;
        switch (state)
        {
            case State.Reset:
                if (CooldownTimer > 0)
                {
                    CooldownTimer--;
                    MovedX = MovedY = 0f;
                    if (CooldownTimer == 0) swiping = Swiping.None;
                }
                if (pressed)
                {
                    MovedX = MovedY = 0f;
                    state = State.RecordMousePosition;
                }
                break;
            case State.RecordMousePosition:
                if (!pressed) { state = State.Reset; break; }
                Timer = 0;
                FirstX = at.X;
                FirstY = at.Y;
                state = State.CheckForMovement;
                break;
            case State.CheckForMovement:
                if (!pressed) { state = State.Reset; break; }
                Timer++;
                if (Timer >= 2)
                {
                    SecondX = at.X;
                    SecondY = at.Y;
                    if (SecondX != FirstX || SecondY != FirstY) Timer++;
                    else Timer--;
                }
                if (Timer > Give)
                {
                    SecondX = at.X;
                    SecondY = at.Y;
                    state = State.CompareValues;
                }
                break;
            case State.CompareValues:
                if (!pressed)
                {
                    directionChosen = true;
                    state = State.Reset;
                    break;
                }
                float dy = SecondY - FirstY;
                if (dy > Velocity) Jump();
                else if (dy < -Velocity) Dive();
                else PushForward();
                state = State.Reset;
                break;
        }
        StepButtons(input);
    }

    private void StepButtons(InputState input)
    {
        if (input.WasPressed(GameButton.Jump)) Jump();
        if (input.WasPressed(GameButton.Dive)) Dive();
        if (!input.IsHeld(GameButton.Forward))
        {
            _forwardHeldFrames = 0;
            return;
        }
        if (_forwardHeldFrames++ % ForwardRepeatFrames == 0) PushForward();
    }

    /// <summary>A swipe up: a jump when on the surface.</summary>
    public void Jump()
    {
        swiping = Swiping.Up;
        CooldownTimer = SwipeCooldownFrames;
        if (!OnSurface || player is null) return;
        player.Velocity = Vector2.Zero;
        player.Velocity = JumpVelocity;
        FXSound.THIS?.PlayAt(FXSound.THIS.boatJump, Transform.Position);
        ReadWriteTextMission.THIS?.CheckMission(JumpMission);
    }

    /// <summary>A swipe down: a dive when on the surface and re-armed by having been in the air.</summary>
    public void Dive()
    {
        swiping = Swiping.Down;
        CooldownTimer = SwipeCooldownFrames;
        if (!OnSurface || !effectAfterSwim || player is null) return;
        flashShoot?.SetOn(false);
        player.Velocity = Vector2.Zero;
        effectAfterSwim = false;
        player.Velocity = DiveVelocity;
        FXSound.THIS?.PlayAt(FXSound.THIS.boatDive, Transform.Position);
        ReadWriteTextMission.THIS?.CheckMission(DiveMission);
    }

    /// <summary>A drag that is neither swipe: a push forward when on the surface.</summary>
    public void PushForward()
    {
        if (OnSurface && player is not null)
        {
            player.Velocity = Vector2.Zero;
            player.Velocity = PushVelocity;
        }
        directionChosen = false;
    }
}
