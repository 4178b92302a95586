/*
 * Describes each stickman kind as data that StickmanArt turns into pictures. The position in All
 * is the kind number, so reordering entries changes which look a number gives. Key becomes part of
 * the sprite cache name and must differ between entries.
 */
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>
/// A new value needs a case in StickmanArt.DrawHeadgear to be visible.
/// </summary>
public enum Headgear { Cap, Helmet, Bandana, HardHat, TopHat, Goggles, Beret }

/// <summary>
/// Likewise drawn by a case in StickmanArt.DrawWeapon.
/// </summary>
public enum Weapon { Pistol, Rifle, Shotgun, Uzi, Bazooka }

/// <summary>
/// None also selects the striding legs; either flying value gives dangling ones.
/// </summary>
public enum FlyingGear { None, Jetpack, Glider }

/// <summary>What tells one stickman kind from another at a glance: shirt colour, headgear, weapon, flying gear.</summary>
public readonly record struct StickmanLook(string Key, Color Shirt, Color Hat, Headgear Headgear, Weapon Weapon, FlyingGear Gear)
{
    /// <summary>The five walking kinds, then the two flying kinds.</summary>
    public static readonly StickmanLook[] All =
    {
        new("red-cap", Color.FromHex("#f2463a"), Color.FromHex("#ffd93b"), Headgear.Cap, Weapon.Pistol, FlyingGear.None),
        new("green-helmet", Color.FromHex("#5fd35a"), Color.FromHex("#2e7d3a"), Headgear.Helmet, Weapon.Rifle, FlyingGear.None),
        new("purple-bandana", Color.FromHex("#9b5de5"), Color.FromHex("#ff6fb5"), Headgear.Bandana, Weapon.Shotgun, FlyingGear.None),
        new("yellow-hardhat", Color.FromHex("#ffb81c"), Color.FromHex("#ff8a2a"), Headgear.HardHat, Weapon.Uzi, FlyingGear.None),
        new("black-tophat", Color.FromHex("#3a3f52"), Color.FromHex("#1b1b24"), Headgear.TopHat, Weapon.Bazooka, FlyingGear.None),
        new("orange-jetpack", Color.FromHex("#ff8a2a"), Color.FromHex("#6ec8ff"), Headgear.Goggles, Weapon.Uzi, FlyingGear.Jetpack),
        new("teal-glider", Color.FromHex("#1fc8b4"), Color.FromHex("#f2463a"), Headgear.Beret, Weapon.Pistol, FlyingGear.Glider),
    };
}
