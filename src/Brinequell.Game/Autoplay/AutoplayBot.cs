using System.Numerics;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Autoplay;

/// <summary>
/// A bot that plays through the real input path: it moves the pointer and presses what a player would.
/// For now it presses play on the home screen; the rest of the run plays itself until there are enemies.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    public const string PlayButtonName = "PlayButton";
    private const int HoldFrames = 3;
    private const int WaitBeforePressFrames = 45;

    private readonly World _world;
    private int _holding;
    private int _seenHome;

    public AutoplayBot(World world) => _world = world;

    /// <summary>Play presses made so far.</summary>
    public int PlayPresses { get; private set; }

    public void Poll(InputState input)
    {
        if (_holding > 0)
        {
            _holding--;
            input.SetPointer(_holding > 0, input.PointerPosition);
            return;
        }
        input.SetPointer(false, input.PointerPosition);

        var run = LevelManager.THIS;
        var play = _world.Find(PlayButtonName)?.FindChild("Face")?.GetBehaviour<Button>();
        if (run is null || run.startingGame || play is null || !play.CanBeClicked)
        {
            _seenHome = 0;
            return;
        }
        // Give the home screen a moment, as a player would.
        if (++_seenHome < WaitBeforePressFrames) return;
        var at = UiScale.CanvasToScreen(play.Rect.Center, _world.Screen);
        input.SetPointer(true, new Vector2(at.X, at.Y));
        _holding = HoldFrames;
        _seenHome = 0;
        PlayPresses++;
    }
}
