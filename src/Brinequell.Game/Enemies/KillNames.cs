/*
 * Fixes the summary's kill keys as constants in the same prefix, dot and kind form as LootNames;
 * changing a text renames its counter.
 */
namespace Brinequell.Enemies;

/// <summary>The run summary's kill counters, one per kind.</summary>
public static class KillNames
{
    public const string Stickman = "kills.Stickman";
    public const string FlyingStickman = "kills.FlyingStickman";
    public const string Bomber = "kills.Bomber";
    public const string AirFollow = "kills.AirFollow";
    public const string Boat = "kills.Boat";
    public const string Bomb = "kills.Bomb";
}
