using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> through the frame's input, one logic frame at a time, as a player's
/// hands would: clicks press and release the pointer over a button, keys are tapped or held, gestures drag
/// the pointer across the open middle of the screen. Steps that wait for something check once a frame.
/// A step that times out stops the script with <see cref="Failure"/> set; the host then ends the run.
/// </summary>
public sealed class InputScriptPlayer : IInputSource
{
    public const int SwipeFrames = 8;
    public const float SwipePixelsPerFrame = 18f;
    public const float DragPixelsPerFrame = 4f;

    /// <summary>A button that moved less than this (canvas units) in a frame stands still.</summary>
    public const float StillUnits = 1.5f;

    /// <summary>Frames a press waits at most for its button to stand still.</summary>
    public const int SettleFrames = 30;

    /// <summary>Where gestures start, as fractions of the screen: the open middle, away from the corner buttons.</summary>
    public static readonly Vector2 GestureStart = new(0.5f, 0.4f);

    private readonly World _world;
    private readonly InputScript _script;
    private int _index;
    private int _frame;
    private Vector2 _at;
    private Vector2? _settled;
    private int _settling;
    private long _stepStartedAt;

    /// <summary>
    /// An "until" also waits its seconds of wall time before it gives up. Headless frames run far faster
    /// than real time, and what a step waits for may come from outside (a server's reply).
    /// </summary>
    public bool UntilWaitsWallTime { get; init; }

    public InputScriptPlayer(World world, InputScript script)
    {
        _world = world;
        _script = script;
    }

    /// <summary>Every step has been played.</summary>
    public bool Finished => _index >= _script.Steps.Count;

    /// <summary>Why the script stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The step being played (its line is in messages), or null once finished.</summary>
    public ScriptStep? Current => Finished ? null : _script.Steps[_index];

    public void Poll(InputState input)
    {
        if (Failure is not null || Finished)
        {
            input.SetPointer(false, input.PointerPosition);
            return;
        }
        // Steps that finish without using the frame let the next one start in it.
        for (int guard = 0; guard < _script.Steps.Count && !Finished && Failure is null; guard++)
            if (Play(_script.Steps[_index], input)) return;
    }

    /// <summary>Plays one frame of a step; answers true when the step used the frame.</summary>
    private bool Play(in ScriptStep step, InputState input)
    {
        int frame = _frame++;
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                input.SetPointer(false, input.PointerPosition);
                if (frame >= Frames(step.Seconds)) return Next();
                return true;
            case ScriptStepKind.Until:
                if (_world.Find(step.Name) is not null) return Next();
                if (frame == 0) _stepStartedAt = System.Diagnostics.Stopwatch.GetTimestamp();
                if (UntilWaitsWallTime && System.Diagnostics.Stopwatch.GetElapsedTime(_stepStartedAt).TotalSeconds < step.Seconds) return true;
                return TimeOut(step, frame, Waiting.ForObject);
            case ScriptStepKind.Press:
                return PlayPress(step, frame, input);
            case ScriptStepKind.Type:
                if (frame >= step.Name.Length) return Next();
                input.TypeCharacter(step.Name[frame]);
                return true;
            case ScriptStepKind.Key:
                if (frame == 0)
                {
                    input.PressKey(step.Key);
                    input.SetKey(step.Key, true);
                    return true;
                }
                input.SetKey(step.Key, false);
                return Next();
            case ScriptStepKind.Hold:
                if (frame == 0) input.PressKey(step.Key);
                bool holding = frame < Math.Max(1, Frames(step.Seconds));
                input.SetKey(step.Key, holding);
                if (!holding) return Next();
                return true;
            case ScriptStepKind.SwipeUp:
                return PlayGesture(frame, SwipeFrames, new Vector2(0f, SwipePixelsPerFrame), input);
            case ScriptStepKind.SwipeDown:
                return PlayGesture(frame, SwipeFrames, new Vector2(0f, -SwipePixelsPerFrame), input);
            case ScriptStepKind.Drag:
                return PlayGesture(frame, Math.Max(SwipeFrames, Frames(step.Seconds)), new Vector2(DragPixelsPerFrame, 0f), input);
            default:
                return Next();
        }
    }

    private bool PlayPress(in ScriptStep step, int frame, InputState input)
    {
        if (frame == 0 || !input.PointerDown)
        {
            var button = FindButton(_world, step.Name);
            if (button is null || !button.CanBeClicked)
            {
                _settled = null;
                return TimeOut(step, frame, button is null ? Waiting.ForButton : Waiting.ForInteractable);
            }
            // A button still sliding into place is waited for, as a player would: press it once it stands
            // still, or, if it never does (a bobbing one), where it is after a moment.
            var centre = DrawnCentre(button);
            bool still = _settled is { } last && Vector2.Distance(last, centre) < StillUnits;
            if (!still && ++_settling < SettleFrames)
            {
                _settled = centre;
                return TimeOut(step, frame, Waiting.ForStill);
            }
            _settling = 0;
            // Something drawn over it (a door closing, a card) takes the press first: wait for it to go.
            if (TopTargetAt(_world, centre) != button) return TimeOut(step, frame, Waiting.ForUncovered);
            _settled = null;
            _at = UiScale.CanvasToScreen(centre, _world.Screen);
            input.SetPointer(true, _at);
            return true;
        }
        input.SetPointer(false, _at);
        return Next();
    }

    private bool PlayGesture(int frame, int frames, Vector2 step, InputState input)
    {
        if (frame == 0) _at = new Vector2(_world.Screen.Width * GestureStart.X, _world.Screen.Height * GestureStart.Y);
        if (frame >= frames)
        {
            input.SetPointer(false, input.PointerPosition);
            return Next();
        }
        input.SetPointer(true, _at + step * frame);
        return true;
    }

    private enum Waiting { ForObject, ForButton, ForInteractable, ForStill, ForUncovered }

    /// <summary>Keeps waiting until the step's time is up; then fails, saying what never came.</summary>
    private bool TimeOut(in ScriptStep step, int frame, Waiting what)
    {
        if (frame < Frames(step.Seconds)) return true;
        string why = what switch
        {
            Waiting.ForObject => $"no live object named '{step.Name}'",
            Waiting.ForButton => $"no live button named '{step.Name}'",
            Waiting.ForInteractable => $"the button '{step.Name}' cannot be pressed (it is not interactable)",
            Waiting.ForStill => $"the button '{step.Name}' did not stop moving",
            _ => $"the button '{step.Name}' is covered",
        };
        Failure = $"input script line {step.Line}: {why} after {step.Seconds:0.##} s";
        return true;
    }

    private bool Next()
    {
        _index++;
        _frame = 0;
        return false;
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / (float)Clock.FrameSeconds);

    /// <summary>Where the button is drawn now (its panel may be sliding in), in canvas units.</summary>
    public static System.Numerics.Vector2 DrawnCentre(Button button)
    {
        if (button.Canvas is not { } canvas) return button.Rect.Center;
        canvas.LayOutTargets();
        var frame = button.LastFrame;
        return frame.ToCanvasPoint(frame.Rect.Center);
    }

    /// <summary>The control or blocker the pointer would land on at a canvas point, topmost canvas first.</summary>
    public static UiElement? TopTargetAt(World world, Vector2 canvasPoint)
    {
        var canvases = world.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c] is not Canvas canvas || !canvas.IsActiveAndEnabled) continue;
            var targets = canvas.LayOutTargets();
            for (int i = targets.Count - 1; i >= 0; i--)
                if (targets[i].HitTest(canvasPoint, out _)) return targets[i];
        }
        return null;
    }

    /// <summary>The live button of a name: the named object's own, or the first one inside it (a button with a face).</summary>
    public static Button? FindButton(World world, string name)
    {
        var named = world.Find(name);
        if (named is null) return null;
        return named.GetBehaviour<Button>() ?? named.GetBehaviourInChildren<Button>();
    }
}
