namespace Brinequell.Screens;

/// <summary>Boats 1 to 4 open at mission levels 3, 10, 15 and 20; boat 0 is always owned.</summary>
public static class BoatUnlocks
{
    public const int Boats = 5;
    private static readonly int[] UnlockLevel = { 0, 3, 10, 15, 20 };

    public static int LevelFor(int boat) => UnlockLevel[boat];

    public static bool UnlockedByLevel(int boat, int levelMission) => boat == 0 || levelMission >= UnlockLevel[boat];
}
