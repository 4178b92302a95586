/*
 * Sets up the shared stage for the enemy tests and steps its time by whole frames. The constructor
 * points the static EnemyRun.Current at a stub, which tests then adjust through Run, and Dispose
 * puts the live run back. Tests therefore hold it in a using declaration, or the stub would leak
 * into later ones.
 */
using System.Numerics;
using Brinequell.Content.Enemies;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Enemies;

/// <summary>A small world with the enemy templates, a stand-in player tagged "Player" and a stub run.</summary>
internal sealed class EnemyWorld : IDisposable
{
    public static readonly Vector3 PlayerAt = new(-3f, -1.2f, 0f);

    public EnemyWorld(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowHandlerExceptions = true });
        Run = new StubEnemyRun();
        // Set before the templates are registered and anything is created, so enemies meet the
        // stub from their first switch-on.
        EnemyRun.Current = Run;
        Templates = EnemyContent.Register(World);
        Player = World.CreateObject("Player");
        Player.Tag = GameTags.Player;
        Player.Transform.Position = PlayerAt;
    }

    public World World { get; }
    public StubEnemyRun Run { get; }
    public EnemyTemplates Templates { get; }
    public SceneObject Player { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame();
    }

    /// <summary>
    /// A part frame counts as a whole one, so at least the asked time passes.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Clock.FrameSeconds));

    /// <summary>Runs frames until the condition holds; false if it never did within the time.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Clock.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            World.RunFrame();
        }
        // The condition is tested before each frame, so the last frame's effect needs this extra
        // look.
        return done();
    }

    public int LiveWithTag(string tag)
    {
        var found = new List<SceneObject>();
        World.Objects.FindAllWithTag(tag, found);
        return found.Count;
    }

    public void Dispose() => EnemyRun.UseLiveRun();
}
