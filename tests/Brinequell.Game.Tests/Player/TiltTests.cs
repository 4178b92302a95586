using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Player;

public sealed class TiltTests
{
    private const float Speed = PlayerController.TurnSpeed, Distance = PlayerController.TurnDistance;

    /// <summary>
    /// The tilt in flight: every frame a turn starts towards the angle now plus a fixed lean, and each turn
    /// runs on its own over the physics steps, as a separate routine would. Frames and physics steps
    /// interleave as the clock runs them (steps of 0.02 s, frames of 1/60 s).
    /// </summary>
    private static float Lean(Func<float, float, float> startTurnAndStep, float seconds)
    {
        float angle = 0f, time = 0f, physics = 0f;
        int frames = (int)(seconds / Clock.FrameSeconds);
        for (int f = 0; f < frames; f++)
        {
            time += Clock.FrameSeconds;
            while (physics + Clock.PhysicsStepSeconds <= time + 1e-6f)
            {
                physics += Clock.PhysicsStepSeconds;
                angle = startTurnAndStep(float.NaN, physics) is var a && float.IsFinite(a) ? a : angle;
            }
            startTurnAndStep(angle, time);
        }
        return angle;
    }

    [Fact]
    public void Turns_started_frame_after_frame_all_pull_together_as_separate_routines_would()
    {
        const float lean = 5f;
        // The reference: one routine per turn, each stepping the shared angle.
        var routines = new List<(float Start, float Target)>();
        float refAngle = 0f;
        float reference = Lean((angle, t) =>
        {
            if (float.IsFinite(angle)) { routines.Add((t, angle + lean)); return float.NaN; }
            for (int i = 0; i < routines.Count; i++)
            {
                float dist = (t - routines[i].Start) * Speed;
                refAngle = float.Lerp(refAngle, routines[i].Target, Math.Clamp(dist / Distance, 0f, 1f));
                if (dist >= Distance) routines.RemoveAt(i--);
            }
            return refAngle;
        }, 1f);

        var turns = new TurnSet();
        var angles = Vector3.Zero;
        float game = Lean((angle, t) =>
        {
            if (float.IsFinite(angle)) { turns.Start(t, Speed, Distance, new Vector3(0f, 0f, angle + lean)); return float.NaN; }
            angles = turns.Step(t, angles);
            return angles.Z;
        }, 1f);

        Assert.Equal(reference, game, 3);

        // One turn that the next replaces leans about half as fast.
        float replacedStart = 0f, replacedTarget = 0f, replacedAngle = 0f;
        float replaced = Lean((angle, t) =>
        {
            if (float.IsFinite(angle)) { replacedStart = t; replacedTarget = angle + lean; return float.NaN; }
            float dist = (t - replacedStart) * Speed;
            replacedAngle = float.Lerp(replacedAngle, replacedTarget, Math.Clamp(dist / Distance, 0f, 1f));
            return replacedAngle;
        }, 1f);
        Assert.True(game > 1.5f * replaced, $"overlapping turns lean {game}°, a replaced turn {replaced}°");
    }
}
