using System.Numerics;
using Brinequell.Engine;
using Brinequell.Game.Tests.Player;

namespace Brinequell.Game.Tests.Screens;

/// <summary>A player's pointer on the menus: presses a live button, found by its object's name, at its centre on screen.</summary>
internal sealed class MenuHand
{
    private readonly GameHarness _game;

    public MenuHand(GameHarness game)
    {
        _game = game;
        game.World.InputSource = Input;
    }

    public ScriptedInput Input { get; } = new();

    /// <summary>The clickable button of a named object: its own, or its face's (kit buttons keep it on a child).</summary>
    public Button? Find(string name)
    {
        var named = _game.World.Find(name);
        return named?.FindChild("Face")?.GetBehaviour<Button>() ?? named?.GetBehaviour<Button>();
    }

    public bool IsLive(string name) => Find(name) is { IsActiveAndEnabled: true };

    /// <summary>Presses and releases at the centre of the button's laid-out rectangle; fails when no live button has the name.</summary>
    public void Press(string name)
    {
        var button = Find(name);
        Assert.True(button is { IsActiveAndEnabled: true }, $"no live button named {name}");
        Input.At = UiScale.CanvasToScreen(button!.Rect.Center, _game.World.Screen);
        Input.Down = true;
        _game.Frames(2);
        Input.Down = false;
        _game.Frames(2);
    }

    public void PressAt(Vector2 screenPoint)
    {
        Input.At = screenPoint;
        Input.Down = true;
        _game.Frames(2);
        Input.Down = false;
        _game.Frames(2);
    }
}
