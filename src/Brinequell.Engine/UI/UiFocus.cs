using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// The keyboard and gamepad focus over every canvas. Any live, interactable, visible button can take it;
/// the reach is the top panel: an element that blocks the pointer hides the buttons drawn before it that it
/// covers, so when a card is up over a dimmed game only the card's buttons are in reach. Within the reach, buttons are ordered by position:
/// rows from the top, left to right in a row.
/// <list type="bullet">
/// <item>The arrows (D-pad, stick) move to the nearest button that way; Tab and Shift+Tab (the shoulders)
/// go to the next and previous one in order. The first move shows the focus on the default or first button.</item>
/// <item>Enter (A) clicks the focused button; with no focus shown it leaves the press to a canvas's default
/// button, or shows the focus. Esc (B) clicks the reach's cancel button (close, back, resume) if it has one:
/// the top panel's close button, or a screen's back button.</item>
/// <item>A button's hotkey clicks it while it is in reach.</item>
/// <item>While the run claims the keys (<see cref="ClaimKeysForGameplay"/>) and no panel blocks, the arrows,
/// Enter and Esc stay with the game: only Tab, the shoulders, Use (Enter, the pad's Y) and hotkeys work.</item>
/// <item>Moving or pressing the pointer hides the focus: the mouse has taken over.</item>
/// </list>
/// Gathering the reach lays the canvases out, so it is done only on a frame with a key or pad press or while
/// the focus shows; it reuses its lists.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Buttons whose centres are this close in height sit in one row.</summary>
    public const float RowTolerance = 24f;

    /// <summary>Canvas units the pointer must move to take over from the keys.</summary>
    public const float PointerTakeOver = 4f;

    /// <summary>How far the ring stands off the button, in canvas units.</summary>
    public const float RingGap = 7f;

    public const float RingWidth = 5f;

    /// <summary>The dark halo behind the ring is this much wider, so the ring reads on light and dark panels alike.</summary>
    private const float HaloExtraWidth = 4f;

    private static readonly Color HaloColor = new(0.1f, 0.1f, 0.15f, 0.55f);

    /// <summary>The ring's alpha swings between these, this many radians a second of real time.</summary>
    private const float PulseLow = 0.5f;
    private const float PulseHigh = 1f;
    private const float PulseRadiansPerSecond = 6f;

    /// <summary>An arrow move weighs sideways distance this much over distance along the arrow.</summary>
    private const float AcrossWeight = 2f;

    /// <summary>A button must lie at least this far along the arrow to be a move that way, in canvas units.</summary>
    private const float MinimumStep = 1f;

    /// <summary>A button faded to this alpha or below is not shown to the eye, so it cannot take the focus.</summary>
    private const float VisibleAlpha = 0.05f;

    private static readonly string[] CancelWords = { "close", "back", "resume", "cancel", "exit" };

    private readonly World _world;
    private readonly List<Button> _reach = new();
    private Button? _focused;
    private bool _visible;
    private bool _claimed;
    private bool _claimedNow;
    private bool _modal;
    private Vector2 _lastPointer;

    internal UiFocus(World world) => _world = world;

    /// <summary>The button that shows the focus ring, or null when the focus is hidden.</summary>
    public Button? Showing => _visible && _focused is { } f && f.CanBeClicked ? f : null;

    /// <summary>The buttons in reach as of the last gathering, in focus order.</summary>
    public IReadOnlyList<Button> Reach => _reach;

    /// <summary>Colour of the ring.</summary>
    public Color RingColor { get; set; } = new(1f, 0.92f, 0.35f);

    /// <summary>Called each frame by the run while play goes on: the arrows and Enter belong to it then.</summary>
    public void ClaimKeysForGameplay() => _claimedNow = true;

    /// <summary>Moves the focus to a button (shown), as the keys would.</summary>
    public void Show(Button button)
    {
        _focused = button;
        _visible = true;
    }

    public void Hide() => _visible = false;

    internal void HandleInput(InputState input, IReadOnlyList<ICanvasLayer> canvases)
    {
        _claimed = _claimedNow;
        _claimedNow = false;
        TrackPointer(input);
        // While a text field types, the keys are its own: no moving, clicking or backing out.
        if (_world.Ui.TextFocus is { IsTyping: true }) return;

        bool keys = input.KeyPresses.Count > 0 || input.PadPresses.Count > 0;
        if (!keys && !_visible) return;
        Gather(canvases);
        bool gameplay = _claimed && !_modal;
        if (_focused is not null && !_reach.Contains(_focused)) _focused = _visible && _reach.Count > 0 ? FirstInReach() : null;
        if (!keys) return;

        if (ClickHotkey(input)) return;

        if (Pressed(input, GameButton.Next)) Step(+1, input, GameButton.Next);
        else if (Pressed(input, GameButton.Previous)) Step(-1, input, GameButton.Previous);
        else if (!gameplay)
        {
            if (Pressed(input, GameButton.Up)) Move(new Vector2(0, 1), input, GameButton.Up);
            else if (Pressed(input, GameButton.Down)) Move(new Vector2(0, -1), input, GameButton.Down);
            else if (Pressed(input, GameButton.Left)) Move(new Vector2(-1, 0), input, GameButton.Left);
            else if (Pressed(input, GameButton.Right)) Move(new Vector2(1, 0), input, GameButton.Right);
        }

        if (Pressed(input, GameButton.Use) || (!gameplay && Pressed(input, GameButton.Confirm))) Confirm(input, gameplay);
        if (!gameplay && Pressed(input, GameButton.Back)) Cancel(input);
    }

    internal void Draw(IDrawSurface surface)
    {
        var button = Showing;
        if (button is null || button.LastPass < 0) return;
        var frame = button.LastFrame;
        var box = frame.BoundsOnCanvas(frame.Rect);
        var ring = new Rect(box.X - RingGap, box.Y - RingGap, box.Width + 2 * RingGap, box.Height + 2 * RingGap);
        float swing = (PulseHigh - PulseLow) * 0.5f;
        float pulse = PulseLow + swing + swing * MathF.Sin((float)_world.Clock.RealTime * PulseRadiansPerSecond);
        DrawBox(surface, ring, RingWidth + HaloExtraWidth, HaloColor.WithAlpha(HaloColor.A * pulse));
        DrawBox(surface, ring, RingWidth, RingColor.WithAlpha(pulse));
    }

    private static void DrawBox(IDrawSurface surface, Rect r, float width, Color color)
    {
        float h = width * 0.5f;
        surface.DrawLine(new Vector2(r.X - h, r.Y), new Vector2(r.XMax + h, r.Y), width, color);
        surface.DrawLine(new Vector2(r.X - h, r.YMax), new Vector2(r.XMax + h, r.YMax), width, color);
        surface.DrawLine(new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), width, color);
        surface.DrawLine(new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), width, color);
    }

    private void TrackPointer(InputState input)
    {
        var at = UiScale.ScreenToCanvas(input.PointerPosition, _world.Screen);
        if (input.PointerPressed || Vector2.Distance(at, _lastPointer) > PointerTakeOver) _visible = false;
        _lastPointer = at;
    }

    private static bool Pressed(InputState input, GameButton b) => input.WasPressed(b);

    private bool ClickHotkey(InputState input)
    {
        for (int k = 0; k < input.KeyPresses.Count; k++)
        {
            var key = input.KeyPresses[k];
            for (int i = 0; i < _reach.Count; i++)
            {
                if (_reach[i].Hotkey != key || key == Key.None) continue;
                _reach[i].ClickByUser();
                return true;
            }
        }
        return false;
    }

    private void Step(int by, InputState input, GameButton used)
    {
        input.Consume(used);
        if (_reach.Count == 0) return;
        if (!_visible || _focused is null)
        {
            Show(FirstInReach());
            return;
        }
        int i = _reach.IndexOf(_focused);
        int n = _reach.Count;
        Show(_reach[((i < 0 ? 0 : i + by) % n + n) % n]);
    }

    private void Move(Vector2 way, InputState input, GameButton used)
    {
        if (_reach.Count == 0) return;
        input.Consume(used);
        // The arrows also jump, dive and push: in a menu they only move the focus.
        input.Consume(GameButton.Jump);
        input.Consume(GameButton.Dive);
        input.Consume(GameButton.Forward);
        if (!_visible || _focused is null)
        {
            Show(FirstInReach());
            return;
        }
        var from = Centre(_focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _reach.Count; i++)
        {
            var b = _reach[i];
            if (b == _focused) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, way);
            if (along <= MinimumStep) continue;
            float across = MathF.Abs(way.X != 0f ? d.Y : d.X);
            float score = along + AcrossWeight * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        Show(best ?? _focused);
    }

    private void Confirm(InputState input, bool gameplay)
    {
        if (_visible && _focused is { } focused && focused.CanBeClicked)
        {
            input.Consume(GameButton.Confirm);
            input.Consume(GameButton.Use);
            input.Consume(GameButton.Jump);
            focused.ClickByUser();
            return;
        }
        if (gameplay || _reach.Count == 0 || HasDefaultInReach()) return;
        input.Consume(GameButton.Confirm);
        Show(FirstInReach());
    }

    private void Cancel(InputState input)
    {
        for (int i = _reach.Count - 1; i >= 0; i--)
        {
            if (!IsCancelButton(_reach[i])) continue;
            input.Consume(GameButton.Back);
            input.Consume(GameButton.Pause);
            input.Consume(GameButton.Dive);
            _reach[i].ClickByUser();
            return;
        }
    }

    /// <summary>Marked as the cancel, or named as one (its own name or its holder's, for kit buttons).</summary>
    public static bool IsCancelButton(Button button)
    {
        if (button.IsCancel is { } marked) return marked;
        var o = button.Object;
        return NamedCancel(o.Name) || (o.Parent is { } holder && NamedCancel(holder.Name));
    }

    private static bool NamedCancel(string name)
    {
        for (int i = 0; i < CancelWords.Length; i++)
            if (name.Contains(CancelWords[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private bool HasDefaultInReach()
    {
        for (int i = 0; i < _reach.Count; i++)
            if (_reach[i].Canvas is { } c && c.DefaultButton == _reach[i]) return true;
        return false;
    }

    private Button FirstInReach()
    {
        for (int i = 0; i < _reach.Count; i++)
            if (_reach[i].Canvas is { } c && c.DefaultButton == _reach[i]) return _reach[i];
        return _reach[0];
    }

    /// <summary>The buttons in reach, in focus order; notes whether a blocking panel limits the reach.</summary>
    private void Gather(IReadOnlyList<ICanvasLayer> canvases)
    {
        _reach.Clear();
        _modal = false;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (canvases[c] is not Canvas canvas || !canvas.IsActiveAndEnabled) continue;
            var targets = canvas.LayOutTargets();
            for (int i = 0; i < targets.Count; i++)
            {
                var element = targets[i];
                if (element is Button button)
                {
                    if (CanFocus(button)) _reach.Add(button);
                }
                else if (element.BlocksPointer && element.LastFrame.Alpha > 0f)
                {
                    Cover(element, canvas.Rect);
                }
            }
        }
        SortByPosition();
    }

    /// <summary>A blocker hides the buttons under it; one over the middle of the screen is a modal panel's shade.</summary>
    private void Cover(UiElement blocker, Rect screen)
    {
        var frame = blocker.LastFrame;
        var box = frame.BoundsOnCanvas(frame.Rect);
        for (int i = _reach.Count - 1; i >= 0; i--)
            if (box.Contains(Centre(_reach[i]))) _reach.RemoveAt(i);
        if (box.Contains(screen.Center)) _modal = true;
    }

    private static bool CanFocus(Button b)
    {
        if (!b.Focusable || !b.CanBeClicked || !b.RaycastTarget) return false;
        var frame = b.LastFrame;
        if (frame.Alpha <= VisibleAlpha) return false;
        var centre = frame.ToCanvasPoint(frame.Rect.Center);
        return !frame.HasClip || frame.Clip.Contains(centre);
    }

    private void SortByPosition()
    {
        for (int i = 1; i < _reach.Count; i++)
        {
            var item = _reach[i];
            int j = i - 1;
            while (j >= 0 && ComesAfter(_reach[j], item))
            {
                _reach[j + 1] = _reach[j];
                j--;
            }
            _reach[j + 1] = item;
        }
    }

    private static bool ComesAfter(Button a, Button b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        if (MathF.Abs(ca.Y - cb.Y) > RowTolerance) return ca.Y < cb.Y;
        return ca.X > cb.X;
    }

    private static Vector2 Centre(Button b)
    {
        var frame = b.LastFrame;
        return frame.ToCanvasPoint(frame.Rect.Center);
    }
}
