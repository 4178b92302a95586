namespace Brinequell.Player;

/// <summary>The nineteen aim poses: 0 is straight below, 90 level, 180 straight above.</summary>
public static class AimPoses
{
    public const string Idle = "Idle";
    public const string Death = "Death";

    /// <summary>The first pose covers [0, 5); each next one ten degrees; the last 175 and above.</summary>
    public const float FirstBound = 5f;
    public const float Step = 10f;

    public static readonly string[] Names =
    {
        "0_5R", "5_15R", "15_25R", "25_35R", "35_45R", "45_55R", "55_65R", "65_75R", "75_85R", "85_95R",
        "95_105R", "105_115R", "115_125R", "125_135R", "135_145R", "145_155R", "155_165R", "165_175R", "175_180R",
    };

    /// <summary>The pose index for an angle in degrees.</summary>
    public static int IndexFor(float angle)
    {
        if (angle < FirstBound) return 0;
        return Math.Min(Names.Length - 1, (int)((angle - FirstBound) / Step) + 1);
    }

    public static string For(float angle) => Names[IndexFor(angle)];

    /// <summary>The middle of a pose's range, the angle its art is drawn at.</summary>
    public static float CentreOf(int index) => index == 0 ? 0f : index == Names.Length - 1 ? 180f : index * Step;
}
