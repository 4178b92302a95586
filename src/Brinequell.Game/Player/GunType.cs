namespace Brinequell.Player;

/// <summary>The five weapons; the value is also the number in the stored keys "Power0".."Power4" and the like.</summary>
public enum GunType
{
    NormalGun = 0,
    SixBarreled = 1,
    Rocket = 2,
    ThreeLineGun = 3,
    FireGun = 4,
}
