using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Autoplay;

/// <summary>
/// The bot's hand for menus: after a short look, it presses the first clickable button of a list with
/// the pointer, the way a player would (play on the home screen, collect and continue on the mission panel).
/// </summary>
internal sealed class MenuPresser
{
    private const int HoldFrames = 3;
    private const int LookFrames = 45;
    private const int MaxButtons = 4;

    // The mission-level panel's buttons first: it may open over the home screen and its play button.
    public static readonly string[] MenuButtons = { "CollectButton", "ContinueButton", "PlayButton" };

    private readonly World _world;
    private string[] _buttons;
    private int _holding;
    private int _looking;
    private Button? _lastSeen;
    // Each wanted name's object and face as last found, kept while the world's structure stays the same.
    private SceneObject?[] _namedSeen = new SceneObject?[MaxButtons];
    private Button?[] _faces = new Button?[MaxButtons];
    private long _facesFoundAt = -1;
    private NameHandle[] _handles = new NameHandle[MaxButtons];
    private string[]? _handlesFor;

    public MenuPresser(World world, string[]? buttons = null)
    {
        _world = world;
        _buttons = buttons ?? MenuButtons;
    }

    /// <summary>The buttons looked for, in order of preference.</summary>
    public string[] Buttons
    {
        get => _buttons;
        set
        {
            _buttons = value;
            _lastSeen = null;
            _looking = 0;
            _facesFoundAt = -1;
        }
    }

    public int Presses { get; private set; }

    /// <summary>Drives the pointer for a menu this frame; false when there is nothing to press.</summary>
    public bool Poll(InputState input)
    {
        if (_holding > 0)
        {
            _holding--;
            input.SetPointer(_holding > 0, input.PointerPosition);
            return true;
        }
        var button = FirstClickable();
        if (button is null)
        {
            _looking = 0;
            _lastSeen = null;
            return false;
        }
        if (button != _lastSeen)
        {
            _lastSeen = button;
            _looking = 0;
        }
        input.SetPointer(false, input.PointerPosition);
        if (++_looking < LookFrames) return true;
        var at = UiScale.CanvasToScreen(button.Rect.Center, _world.Screen);
        input.SetPointer(true, new Vector2(at.X, at.Y));
        _holding = HoldFrames;
        _looking = 0;
        _lastSeen = null;
        Presses++;
        return true;
    }

    private Button? FirstClickable()
    {
        long structure = _world.StructureVersion;
        if (structure != _facesFoundAt)
        {
            // Children, names and behaviours are as they were when the faces were found, unless this moved.
            Array.Clear(_namedSeen);
            _facesFoundAt = structure;
        }
        for (int i = 0; i < _buttons.Length; i++)
        {
            var named = _world.Objects.Find(HandleOf(i));
            var face = named is null ? null : FaceOf(i, named);
            if (face is not null && face.CanBeClicked) return face;
        }
        return null;
    }

    /// <summary>The wanted name's entry in the world's name index, looked up once per list of names.</summary>
    private NameHandle HandleOf(int i)
    {
        if (_handlesFor != _buttons)
        {
            if (_handles.Length < _buttons.Length) _handles = new NameHandle[_buttons.Length];
            for (int k = 0; k < _buttons.Length; k++) _handles[k] = _world.Objects.Handle(_buttons[k]);
            _handlesFor = _buttons;
        }
        return _handles[i];
    }

    /// <summary>A kit button keeps its face in a child; a plain one is the object itself.</summary>
    private Button? FaceOf(int i, SceneObject named)
    {
        if (i >= _namedSeen.Length) Array.Resize(ref _namedSeen, _buttons.Length);
        if (i >= _faces.Length) Array.Resize(ref _faces, _buttons.Length);
        if (_namedSeen[i] == named) return _faces[i];
        _namedSeen[i] = named;
        _faces[i] = named.FindChild("Face")?.GetBehaviour<Button>() ?? named.GetBehaviour<Button>();
        return _faces[i];
    }
}
