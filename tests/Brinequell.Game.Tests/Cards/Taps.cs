using Brinequell.Engine;
using Brinequell.Game.Tests.Player;

namespace Brinequell.Game.Tests.Cards;

/// <summary>Taps on named buttons through a scripted pointer, as a player's finger would.</summary>
internal static class Taps
{
    /// <summary>Presses and releases the pointer on a live button (a kit button's face, or the named object itself).</summary>
    public static void Tap(GameHarness game, ScriptedInput hand, string name)
    {
        var world = game.World;
        var named = world.Find(name) ?? throw new InvalidOperationException($"no live '{name}' to tap");
        var face = named.FindChild("Face")?.GetBehaviour<Button>() ?? named.GetBehaviour<Button>()
            ?? throw new InvalidOperationException($"'{name}' is not a button");
        var at = UiScale.CanvasToScreen(face.Rect.Center, world.Screen);
        hand.At = new System.Numerics.Vector2(at.X, at.Y);
        hand.Down = true;
        game.Frames(2);
        hand.Down = false;
        game.Frames(1);
    }
}

/// <summary>A scripted pointer plus key presses waiting to be made, one a frame, as the keyboard reports them.</summary>
internal sealed class KeyedInput(ScriptedInput pointer, Queue<Key> keys) : IInputSource
{
    /// <summary>Whether the window has the focus.</summary>
    public bool Focused { get; set; } = true;

    public void Poll(InputState input)
    {
        pointer.Poll(input);
        input.SetFocus(Focused);
        if (keys.Count > 0) input.PressKey(keys.Dequeue());
    }
}
