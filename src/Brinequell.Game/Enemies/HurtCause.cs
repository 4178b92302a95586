using Brinequell.Engine;

namespace Brinequell.Enemies;

/// <summary>
/// On everything that hurts the player: which enemy kind it came from, so the run can tell what cost each
/// life. A pooled stickman bullet is stamped by the stickman that fires it.
/// </summary>
public sealed class HurtCause : Behaviour
{
    public EnemyKind Cause;

    /// <summary>The kind behind a hurting object; the fallback when it carries no cause.</summary>
    public static EnemyKind Of(SceneObject hurting, EnemyKind fallback) =>
        hurting.GetBehaviour<HurtCause>() is { } cause ? cause.Cause : fallback;
}
