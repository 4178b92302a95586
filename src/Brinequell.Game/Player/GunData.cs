using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>
/// The numbers of weapons 1 to 4 as stored when the scene was loaded, for the run's weapon panels.
/// Entry k describes weapon <see cref="gunType"/>[k].
/// </summary>
public sealed class GunData : Behaviour
{
    public const int Entries = 4;

    public static GunData? THIS { get; private set; }

    public List<float> gunStar = new();
    public List<float> gunPower = new();
    public List<float> gunRate = new();
    public List<float> gunAmmo = new();
    public List<GunType> gunType = new();
    public bool levelLoaded;

    protected override void WhenCreated()
    {
        THIS = this;
        gunStar = new List<float>(Entries);
        gunPower = new List<float>(Entries);
        gunRate = new List<float>(Entries);
        gunAmmo = new List<float>(Entries);
        gunType = new List<GunType>(Entries);
        var store = World.Settings;
        bool standardSet = (store?.GetInt(StoredKeys.ChoosePlayer) ?? 0) == 0;
        for (int k = 1; k <= Entries; k++)
        {
            gunType.Add(standardSet ? (GunType)k : GunType.NormalGun);
            // The keys follow the position k, not the weapon in the entry.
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
