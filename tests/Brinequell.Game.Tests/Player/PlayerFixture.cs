using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Player;

/// <summary>A pointer and buttons a test moves by hand.</summary>
internal sealed class ScriptedInput : IInputSource
{
    public bool Down;
    public Vector2 At = new(640f, 300f);
    public readonly HashSet<GameButton> Held = new();

    public void Poll(InputState input)
    {
        input.SetPointer(Down, At);
        foreach (var b in Enum.GetValues<GameButton>()) input.SetButton(b, Held.Contains(b));
    }
}

/// <summary>The whole game with the run started, then the bot replaced by a scripted hand.</summary>
internal sealed class PlayerFixture
{
    public PlayerFixture()
    {
        Game = new GameHarness();
        Game.UntilRunStarted();
        Game.World.InputSource = Hand;
        // Let the boat settle on the sea before a test moves it.
        Game.Until(() => Player.player is not null && Player.OnSurface && MathF.Abs(Body.Velocity.Y) < 0.05f && Player.state == PlayerController.State.Reset, 5f, "the boat settling");
    }

    public GameHarness Game { get; }
    public ScriptedInput Hand { get; } = new();
    public World World => Game.World;
    public PlayerController Player => PlayerController.Intance!;
    public Body Body => Player.player!;

    public void Frames(int n) => Game.Frames(n);

    /// <summary>Holds the pointer and moves it by a step every frame until the machine judges, then lets go.</summary>
    public void Gesture(Vector2 stepPerFrame, int heldFrames = 8)
    {
        Hand.At = new Vector2(640f, 300f);
        Hand.Down = true;
        for (int i = 0; i < heldFrames; i++)
        {
            World.RunFrame();
            Hand.At += stepPerFrame;
        }
        Hand.Down = false;
        World.RunFrame();
    }

    /// <summary>Runs frames until the gesture machine judges (state goes from CompareValues to Reset); answers the velocity set.</summary>
    public Vector2? JudgedVelocity(Vector2 stepPerFrame, int maxFrames = 20)
    {
        Hand.At = new Vector2(640f, 300f);
        Hand.Down = true;
        try
        {
            for (int i = 0; i < maxFrames; i++)
            {
                bool judging = Player.state == PlayerController.State.CompareValues;
                Hand.At += stepPerFrame;
                World.RunFrame();
                if (judging) return Body.Velocity;
            }
            return null;
        }
        finally
        {
            Hand.Down = false;
            World.RunFrame();
        }
    }

    /// <summary>Stops the sea carrying the boat, so a target placed now stays where it was put relative to him.</summary>
    public void HoldStill()
    {
        Body.Kind = BodyKind.Kinematic;
        Body.Velocity = Vector2.Zero;
    }

    /// <summary>A target on the enemy layer at a world point.</summary>
    public SceneObject Target(Vector3 at, string name = "Target")
    {
        var o = World.CreateObject(name);
        o.Layer = GameLayers.Enemy;
        o.Transform.Position = at;
        o.AddBehaviour<CircleShape>().IsTrigger = true;
        return o;
    }
}
