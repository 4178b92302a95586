using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Screens;

/// <summary>
/// Statistics of weapons 1 to 4 for the run's weapon panel and the item menu, read once when the home
/// scene loads. Entry k describes <see cref="gunType"/>[k]; the keys read follow the position k.
/// </summary>
public sealed class GunData : Behaviour
{
    public const int Slots = 4;

    public static GunData? THIS { get; private set; }

    public List<float> gunStar = new();
    public List<float> gunPower = new();
    public List<float> gunRate = new();
    public List<float> gunAmmo = new();
    public List<GunType> gunType = new();
    public int levelLoaded;

    protected override void WhenCreated()
    {
        THIS = this;
        gunStar = new List<float>(Slots);
        gunPower = new List<float>(Slots);
        gunRate = new List<float>(Slots);
        gunAmmo = new List<float>(Slots);
        gunType = new List<GunType>(Slots);
        var store = World.Settings;
        bool standardSet = (store?.GetInt(StoredKeys.ChoosePlayer) ?? 0) == 0;
        for (int k = 1; k <= Slots; k++)
        {
            gunType.Add(standardSet ? (GunType)k : GunType.NormalGun);
            gunStar.Add(store?.GetFloat(StoredKeys.Star(k)) ?? 0f);
            gunPower.Add(store?.GetFloat(StoredKeys.Power(k)) ?? 0f);
            gunRate.Add(store?.GetFloat(StoredKeys.Rate(k)) ?? 0f);
            gunAmmo.Add(store?.GetFloat(StoredKeys.Ammo(k)) ?? 0f);
        }
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }
}
