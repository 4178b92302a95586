using Brinequell.Engine;

namespace Brinequell.Pickups;

/// <summary>The weapon item a gift box releases: the weapon number it gives.</summary>
public sealed class ItemGiftMove : Behaviour
{
    public int gunType;
}
