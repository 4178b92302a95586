namespace Brinequell.Engine;

/// <summary>
/// The remainder of a time after whole loops, bit for bit what <c>%</c> gives, without the C library's
/// remainder call (every animator asks every frame). For a time t and a length L the remainder is t - n L for
/// the one whole n that puts it in [0, L); that value is exactly representable, so one fused multiply-add,
/// which rounds once, gives it exactly. The quotient's rounding can put the first guess of n one off, which
/// the result's sign or size shows.
/// </summary>
public static class LoopTime
{
    // Loop counts below this are whole numbers a double holds exactly, and the quotient's rounding is within one.
    private const double ExactLoopsBelow = 1L << 50;

    public static double Remainder(double time, double length)
    {
        if (!(time >= 0d && length > 0d && double.IsFinite(time) && double.IsFinite(length))) return time % length;
        if (time < length) return time;
        double loops = Math.Floor(time / length);
        if (!(loops < ExactLoopsBelow)) return time % length;
        double left = Math.FusedMultiplyAdd(-loops, length, time);
        if (left < 0d) left = Math.FusedMultiplyAdd(-(loops - 1d), length, time);
        else if (left >= length) left = Math.FusedMultiplyAdd(-(loops + 1d), length, time);
        return left;
    }
}
