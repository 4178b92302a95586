namespace Brinequell.Player;

// Stand-in for the player's weapon fields so the enemies compile on their own; replaced by the player's files.
public sealed partial class PlayerController
{
    public float gunPower = 15f;
    public GunType gunType;
}

public enum GunType
{
    NormalGun = 0,
    SixBarreled = 1,
    Rocket = 2,
    ThreeLineGun = 3,
    FireGun = 4,
}
