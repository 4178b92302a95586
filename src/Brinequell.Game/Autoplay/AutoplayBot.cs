using Brinequell.Engine;

namespace Brinequell.Autoplay;

/// <summary>
/// A bot that plays through the real input path: it moves the pointer and presses what a player would.
/// It works the menus (play, collect, continue); the run itself plays on until there are enemies.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    private readonly MenuPresser _menus;

    public AutoplayBot(World world) => _menus = new MenuPresser(world);

    /// <summary>Menu presses made so far.</summary>
    public int MenuPresses => _menus.Presses;

    public void Poll(InputState input)
    {
        if (_menus.Poll(input)) return;
        input.SetPointer(false, input.PointerPosition);
    }
}
