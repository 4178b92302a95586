using System.Numerics;

namespace Brinequell.Enemies;

/// <summary>A critically damped spring towards a target: eases in, never overshoots, keeps its velocity between calls.</summary>
public static class SmoothDamp
{
    private const float MinDampTime = 0.0001f;

    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float dampTime, float deltaTime)
    {
        float omega = 2f / MathF.Max(MinDampTime, dampTime);
        float x = omega * deltaTime;
        // A close fit to e^-x that stays stable for large steps.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var next = target + (change + temp) * decay;
        // Never pass the target.
        if (Vector3.Dot(target - current, next - target) > 0f)
        {
            next = target;
            velocity = Vector3.Zero;
        }
        return next;
    }
}
