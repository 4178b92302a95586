/*
 * Handles the shop's purchases: weapon stars paid in coins, boats paid in gems, and the choice of
 * boat. Each action checks its conditions, writes the new values to Store, redraws the affected
 * objects and ends with SaveSettings. Weapons are numbered 0 to 4, and that number picks both the
 * stored keys and the scene objects, through the lookups at the end. Boats also open by mission
 * level, which changes only what is shown.
 */
using Brinequell.Progress;
using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Screens;

public sealed partial class SceneShopController
{
    public void ClickButtonUpgradeNormal() => BuyStar(0);
    public void ClickButtonUpgradeSixBallet() => BuyStar(1);
    public void ClickButtonUpgradeRocket() => BuyStar(2);
    public void ClickButtonUpgradeThreeLine() => BuyStar(3);
    public void ClickButtonUpgradeFirer() => BuyStar(4);

    /// <summary>Buys weapon n's next star when the balance covers (stars + 1) × 500.</summary>
    private void BuyStar(int n)
    {
        float stars = Store.GetFloat(StoredKeys.Star(n));
        // A full weapon has no sixth star, even if a press reaches it.
        if (stars >= WeaponUpgrades.MaxStars) return;
        if (Store.GetFloat(StoredKeys.CoinCollected) < WeaponUpgrades.PriceOfNext(stars)) return;

        // The star is written before the payment, and the cost is then taken from the new level.
        // With 2 stars the check asks for 3 × 500 = 1500; reached becomes 3 and the same 1500 is
        // subtracted.
        Store.SetFloat(StoredKeys.Star(n), stars + 1f);
        float reached = Store.GetFloat(StoredKeys.Star(n));
        Store.SetFloat(StoredKeys.CoinCollected, Store.GetFloat(StoredKeys.CoinCollected) - reached * WeaponUpgrades.CoinsPerStar);
        ShowBalances();

        var variants = UpgradesOf(n);
        for (int i = 0; i < variants.Length; i++) variants[i].SetOn(false);
        var starObjects = StarsOf(n);
        // Star objects are switched off as stars are earned: at level 3, objects 0, 1 and 2 go.
        for (int i = 0; i < starObjects.Length && i < reached; i++) starObjects[i].SetOn(false);
        // The new level selects one statistic and its value, which replaces the stored one rather
        // than adding to it. ShowStats reads the store, so it has to come after this write.
        var upgrade = WeaponUpgrades.At(n, (int)reached);
        Store.SetFloat(upgrade.Key(n), upgrade.Value);
        ShowUpgradeState(n, reached);
        ShowStats(n);
        SceneDoor.Play(static fx => fx.buttonBuy);
        World.SaveSettings();
    }

    /// <summary>Shows the upgrade variant for the star level with its price, or the full object at five.</summary>
    private void ShowUpgradeState(int n, float stars)
    {
        var variants = UpgradesOf(n);
        for (int i = 0; i < variants.Length; i++) variants[i].SetOn(false);
        var price = PriceOf(n);
        if (price is not null) price.Text = Money(WeaponUpgrades.PriceOfNext(stars));
        bool full = stars >= WeaponUpgrades.MaxStars;
        int k = (int)stars;
        // Variant k belongs to a weapon with k stars. All variants were switched off above, so at
        // most one is on, and none at the full level.
        if (!full && k >= 0 && k < variants.Length) variants[k].SetOn(true);
        if (n < upgradeButtons.Length) upgradeButtons[n].SetOn(!full);
        FullOf(n)?.SetOn(full);
    }

    private void ShowStats(int n)
    {
        if (n >= statTexts.Length) return;
        statTexts[n].Text = StatLine(Store.GetFloat(StoredKeys.Power(n)), Store.GetFloat(StoredKeys.Rate(n)), Store.GetFloat(StoredKeys.Ammo(n)));
    }

    /// <summary>The card's statistics: power, range and rounds (the pistol's endless magazine as "∞" would need a glyph; "MAX" reads well).</summary>
    public static string StatLine(float power, float rate, float ammo) =>
        string.Create(CultureInfo.InvariantCulture, $"POWER {power:0.#}\nRANGE {rate:0.0#}\nAMMO {(ammo >= UnlimitedAmmo ? "MAX" : ammo.ToString("0", CultureInfo.InvariantCulture))}");

    /// <summary>A magazine this large never runs out in a run.</summary>
    public const float UnlimitedAmmo = 1000f;

    public void ClickSelectBoat(int number)
    {
        SceneDoor.PlayButtonOpen();
        ShowSelection(number);
        Store.SetInt(StoredKeys.ChooseBoat, number);
        World.SaveSettings();
    }

    /// <summary>
    /// Keeps the two arrays opposite: the chosen boat shows its selected object, the others their
    /// select object. A number outside both arrays leaves no boat marked.
    /// </summary>
    private void ShowSelection(int number)
    {
        for (int i = 0; i < boatSelect.Length; i++) boatSelect[i].SetOn(true);
        for (int i = 0; i < boatSelected.Length; i++) boatSelected[i].SetOn(false);
        if (number >= 0 && number < boatSelect.Length) boatSelect[number].SetOn(false);
        if (number >= 0 && number < boatSelected.Length) boatSelected[number].SetOn(true);
    }

    /// <summary>Buys boat n (1 to 4) for the gems written on its buy button, when the balance covers them.</summary>
    public void BuyUnlockBoat(int number)
    {
        if (number < 1 || number >= boatBuy.Length || boatBuy[number] is not { } button) return;
        // The price comes from the label on the button's second child, so that text is game data
        // and must be a plain number. A thousands separator such as "1,000" fails to parse, and
        // the press then does nothing.
        if (!float.TryParse(button.Object.TryGetChild(1)?.GetBehaviour<Label>()?.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float price))
            return;
        if (price > Store.GetFloat(StoredKeys.Gems)) return;
        SceneDoor.PlayButtonOpen();
        Store.SetFloat(StoredKeys.Gems, Store.GetFloat(StoredKeys.Gems) - price);
        ShowBalances();
        Unlock(number);
        switch (number)
        {
            case 1: boat1 = 1; break;
            case 2: boat2 = 1; break;
            case 3: boat3 = 1; break;
            default: boat4 = 1; break;
        }
        // The stored flag records the purchase in the settings; the field set above holds it for
        // this controller.
        Store.SetInt(StoredKeys.BuyBoat(number), 1);
        World.SaveSettings();
    }

    /// <summary>
    /// Works out the level unlocks from the stored mission level without writing a purchase flag.
    /// The loop starts at 1, so boat 0 is not part of it.
    /// </summary>
    private void ApplyLevelUnlocks()
    {
        int level = Store.GetInt(StoredKeys.LevelMission);
        for (int n = 1; n < BoatUnlocks.Boats; n++)
            if (BoatUnlocks.UnlockedByLevel(n, level)) Unlock(n);
    }

    /// <summary>
    /// Hides the lock picture and the buy button's parent, which takes the button with it. It only
    /// changes the display and can be repeated, since objects already off and empty entries are
    /// skipped.
    /// </summary>
    private void Unlock(int n)
    {
        if (n < imgLockBoat.Length && imgLockBoat[n] is { IsOn: true } lockPicture) lockPicture.SetOn(false);
        if (n < boatBuy.Length && boatBuy[n] is { } buy && buy.Object.Parent is { IsOn: true } holder) holder.SetOn(false);
    }

    /// <summary>
    /// This lookup and the three below must keep the same weapon order as the click handlers; any
    /// number other than 0 to 3 falls to the last weapon.
    /// </summary>
    private SceneObject[] StarsOf(int n) => n switch
    {
        0 => starGunNomal,
        1 => starSixBallet,
        2 => starRocket,
        3 => starThreeLineGun,
        _ => starFirer,
    };

    private SceneObject[] UpgradesOf(int n) => n switch
    {
        0 => upgradeNormal,
        1 => upgradeSixBallet,
        2 => upgradeRocket,
        3 => upgradeThreeLineGun,
        _ => upgradeFirer,
    };

    private SceneObject? FullOf(int n) => n switch
    {
        0 => fullNormal,
        1 => fullSixBallet,
        2 => fullRocket,
        3 => fullThreeLine,
        _ => fullFirer,
    };

    private Label? PriceOf(int n) => n switch
    {
        0 => coinPaysNormal,
        1 => coinPaysSixBallet,
        2 => coinPaysRocket,
        3 => coinPaysThreeLineGun,
        _ => coinPaysFirer,
    };
}
