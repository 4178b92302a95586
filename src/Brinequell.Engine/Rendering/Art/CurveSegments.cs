namespace Brinequell.Engine;

/// <summary>
/// How many straight pieces a curve needs so that no piece strays more than a tolerance from the true
/// curve: small dots get a handful, a radius-100 circle gets dozens, and nothing exceeds a cap.
/// </summary>
internal static class CurveSegments
{
    public const int MinFullCircle = 12;
    public const int MaxFullCircle = 256;

    /// <param name="radius">Radius as it lands in the art box (after the pen's scale), in art pixels.</param>
    /// <param name="sweepRadians">The part of a full turn drawn; its sign is ignored.</param>
    /// <param name="tolerance">The largest gap allowed between a chord and the curve, in art pixels.</param>
    public static int For(float radius, float sweepRadians, float tolerance)
    {
        float fraction = Math.Clamp(MathF.Abs(sweepRadians) / MathF.Tau, 0f, 1f);
        if (!(radius > 0f) || !(fraction > 0f)) return 1;

        // A chord of angle θ on radius r sags r·(1 − cos(θ/2)) below the arc.
        float cosHalf = Math.Clamp(1f - tolerance / radius, -1f, 1f);
        float maxStep = 2f * MathF.Acos(cosHalf);
        float full = maxStep > 0f ? MathF.Tau / maxStep : MaxFullCircle;
        full = Math.Clamp(full, MinFullCircle, MaxFullCircle);
        return Math.Max(1, (int)MathF.Ceiling(full * fraction));
    }
}
