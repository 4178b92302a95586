namespace Brinequell.Enemies;

/// <summary>
/// The run summary's loot counters, one per kind that pays loot: how many of the coins and dollar bills
/// its kills dropped reached the player.
/// </summary>
public static class LootNames
{
    public const string Stickman = "lootPicked.Stickman";
    public const string FlyingStickman = "lootPicked.FlyingStickman";
    public const string Bomber = "lootPicked.Bomber";
    public const string AirFollow = "lootPicked.AirFollow";
    public const string Boat = "lootPicked.Boat";
}
