using Brinequell.Progress;
using System.Globalization;
using Brinequell.Engine;
using Brinequell.Pickups;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Player;

/// <summary>
/// The weapon choice panel of the rest stages (the "Canvas" child 4, switched on by the run controller):
/// four slots offer the special weapons for five seconds each showing, paid in coins at a price that rises
/// with every paid pick in the run (80, 160, 240 ...), or free while free uses are held. Only the first press
/// of a showing counts, whether or not it buys anything. A pick equips the weapon at once; the panel then
/// plays "Out" and switches itself off six seconds later, as it does when the offer runs out.
/// </summary>
public sealed class SetUpGun : Behaviour
{
    public const int Slots = 4;
    public const float OfferSeconds = 5f;
    public const float BasePrice = 80f;
    public const float HideSeconds = 6f;
    public const float ChangeEffectSeconds = 1f;
    /// <summary>The countdown ticks this often.</summary>
    public const float TickSeconds = 1f;
    public const string OutTrigger = "Out";
    public const string CoinHaveName = "YourCoinHave";
    public const string FreeCaption = "FREE x";

    // Every slot's countdown closes the panel, and a pick closes it too; the pool grows once if ever short.
    private const int HidesKept = Slots + 2;

    // The panel's countdown runs on into the fight: hiding it waits on pooled routines.
    private readonly RoutinePool<SwitchOffAfter> _hides = new(HidesKept);

    private float timeEnd;
    public Animator? anim;
    private bool clicked;
    public Picture[] imageGunsFilled = new Picture[Slots];
    public Picture[] imageGunsBackGround = new Picture[Slots];
    public Label? coinHave;
    private float coinShow;
    public Button[] buttonBuys = Array.Empty<Button>();
    private int numClickSixBallet;
    private int numClickRocket;
    private int numClickThreeGunLine;
    private int numClickFire;
    private float paysForGun;
    public Label? sixBalletText, rocketText, threeLineGunText, fireText;
    public SceneObject[] starGun1 = Array.Empty<SceneObject>();
    public SceneObject[] starGun2 = Array.Empty<SceneObject>();
    public SceneObject[] starGun3 = Array.Empty<SceneObject>();
    public SceneObject[] starGun4 = Array.Empty<SceneObject>();
    public SceneObject? freeSixBallet, freeRocket, freeThreeGunLine, freeFire;
    private bool buttonClicked;

    /// <summary>A paid pick was made in this showing.</summary>
    public bool Clicked => clicked;

    /// <summary>A press was taken in this showing.</summary>
    public bool ButtonClicked => buttonClicked;

    /// <summary>The price multiplier of a slot: 1 when the run starts, one more per paid pick.</summary>
    public int Multiplier(int slot) => slot switch
    {
        0 => numClickSixBallet,
        1 => numClickRocket,
        2 => numClickThreeGunLine,
        _ => numClickFire,
    };

    /// <summary>What a paid pick of a slot costs now.</summary>
    public float Price(int slot) => paysForGun * Multiplier(slot);

    protected override void WhenCreated()
    {
        numClickSixBallet = numClickRocket = numClickThreeGunLine = numClickFire = 1;
        timeEnd = OfferSeconds;
        paysForGun = BasePrice;
    }

    protected override void WhenSwitchedOn()
    {
        GameSetup.Summary.Add("weaponPanelShown");
        var fx = FXSound.THIS;
        fx?.Play(fx.readytogo);
        fx?.Play(fx.tictac);
        buttonClicked = false;
        var store = World.Settings!;
        var table = GunData.THIS;
        var sprites = LevelManager.THIS?.gunSprites;
        for (int k = 0; k < Slots; k++)
        {
            int weapon = WeaponOf(k, table);
            var sprite = sprites is not null && weapon >= 0 && weapon < sprites.Length ? sprites[weapon] : null;
            if (k < imageGunsFilled.Length && imageGunsFilled[k] is { } filled) filled.Sprite = sprite;
            if (k < imageGunsBackGround.Length && imageGunsBackGround[k] is { } back) back.Sprite = sprite;

            // Markers 0 to s − 1 go off: the slot shows s stars.
            float s = store.GetFloat(StoredKeys.Star(weapon));
            var stars = StarsOf(k);
            for (int i = 0; i < stars.Length && i < s; i++) stars[i].SetOn(false);

            if (PriceText(k) is { } price) price.Text = PriceCaption(paysForGun * Multiplier(k));

            var badge = FreeBadge(k);
            int free = store.GetInt(StoredKeys.Free(k + 1));
            if (badge is null) continue;
            if (free <= 0)
            {
                badge.SetOn(false);
            }
            else
            {
                badge.SetOn(true);
                var text = badge.GetBehaviourInChildren<Label>(includeSwitchedOff: true);
                if (text is not null) text.Text = FreeCaption + free.ToString(CultureInfo.InvariantCulture);
            }
        }
        coinShow = store.GetFloat(StoredKeys.CoinCollected);
        anim = Object.GetBehaviour<Animator>();
        clicked = false;
        for (int i = 0; i < buttonBuys.Length; i++) buttonBuys[i].Interactable = true;
        coinHave = World.Find(CoinHaveName)?.GetBehaviour<Label>() ?? coinHave;
        if (coinHave is not null) coinHave.Text = Whole(coinShow);
        for (int k = 0; k < Slots && k < imageGunsFilled.Length; k++)
            if (imageGunsFilled[k] is { } filled) StartRoutine(SetUpGunLoad(filled));
    }

    public void ButtonSixBallet() => Pick(0);

    public void ButtonRocket() => Pick(1);

    public void ButtonThreeGun() => Pick(2);

    public void ButtonFire() => Pick(3);

    /// <summary>One slot's countdown: its picture fills up over the offer, ticking each second; then the panel closes.</summary>
    public IEnumerator<Wait> SetUpGunLoad(Picture obj)
    {
        float t = 0f, s = 0f;
        while (t < timeEnd)
        {
            t += Clock.DeltaTime;
            s += Clock.DeltaTime;
            obj.FillAmount = t / timeEnd;
            if (s > TickSeconds)
            {
                var fx = FXSound.THIS;
                fx?.Play(fx.tictac);
                s = 0f;
            }
            yield return Wait.PhysicsStep;
            if (clicked) break;
        }
        Close();
    }

    /// <summary>Switches the panel off after some seconds of game time.</summary>
    public IEnumerator<Wait> WaitForSecondHideBuyLife(float time)
    {
        yield return Wait.ForSeconds(time);
        Object.SetOn(false);
    }

    private void Close()
    {
        anim?.SetTrigger(OutTrigger);
        var fx = FXSound.THIS;
        fx?.Play(fx.scrollClick);
        StartRoutine(_hides.Take().For(Object, HideSeconds));
    }

    private void Pick(int k)
    {
        if (buttonClicked) return;
        buttonClicked = true;
        var store = World.Settings!;
        string freeKey = StoredKeys.Free(k + 1);
        int free = store.GetInt(freeKey);
        bool paid = free <= 0;
        SceneObject? effect;
        if (paid)
        {
            float x = coinShow - paysForGun * Multiplier(k);
            if (x < 0f) return;
            clicked = true;
            for (int i = 0; i < buttonBuys.Length; i++) buttonBuys[i].Interactable = false;
            AddToMultiplier(k);
            effect = Equip(k);
            if (coinHave is not null) coinHave.Text = Whole(x);
            store.SetFloat(StoredKeys.CoinCollected, x);
            GameSetup.Summary.Add("weaponPanelCoinsSpent", (int)(coinShow - x));
        }
        else
        {
            store.SetInt(freeKey, free - 1);
            effect = Equip(k);
            if (coinHave is not null) coinHave.Text = Whole(store.GetFloat(StoredKeys.CoinCollected));
        }
        // Spent coins and free uses are kept at once, like every other balance change.
        World.SaveSettings();
        GameSetup.Summary.Add(paid ? "weaponPanelPaidPicks" : "weaponPanelFreePicks");

        var icon = World.Objects.FindIncludingSwitchedOff(PlayerController.InRunPanelName)?.TryGetChild(PlayerController.WeaponIconChild)
            ?.GetBehaviour<Picture>();
        var icons = LevelManager.THIS?.gunTypeSprite;
        int weapon = WeaponOf(k, GunData.THIS);
        if (icon is not null && icons is not null && weapon >= 0 && weapon < icons.Count) icon.Sprite = icons[weapon];

        if (effect is not null) World.Destroy(effect, ChangeEffectSeconds);
        anim?.SetTrigger(OutTrigger);
        var fx = FXSound.THIS;
        if (fx is not null && (k >= 2 || (k == 1 && paid))) fx.Play(fx.scrollClick);
        StartRoutine(_hides.Take().For(Object, HideSeconds));
    }

    /// <summary>Gives the player the slot's weapon with a full magazine; answers the change effect made at the weapon icon.</summary>
    private SceneObject? Equip(int k)
    {
        var weapon = (GunType)WeaponOf(k, GunData.THIS);
        var player = PlayerController.Intance;
        if (player is not null)
        {
            player.gunType = weapon;
            player.SetUpGun(weapon);
        }
        var iconObject = World.Objects.FindIncludingSwitchedOff(PlayerController.InRunPanelName)?.TryGetChild(PlayerController.WeaponIconChild);
        var at = iconObject is null ? Transform.Position : UiWorldPoint.Of(iconObject);
        return World.Instantiate(ItemGiftMove.ChangeEffectPath, at);
    }

    private void AddToMultiplier(int k)
    {
        switch (k)
        {
            case 0: numClickSixBallet++; break;
            case 1: numClickRocket++; break;
            case 2: numClickThreeGunLine++; break;
            default: numClickFire++; break;
        }
    }

    private static int WeaponOf(int k, GunData? table) =>
        table is not null && k < table.gunType.Count ? (int)table.gunType[k] : k + 1;

    private SceneObject[] StarsOf(int k) => k switch { 0 => starGun1, 1 => starGun2, 2 => starGun3, _ => starGun4 };

    private Label? PriceText(int k) => k switch { 0 => sixBalletText, 1 => rocketText, 2 => threeLineGunText, _ => fireText };

    private SceneObject? FreeBadge(int k) => k switch { 0 => freeSixBallet, 1 => freeRocket, 2 => freeThreeGunLine, _ => freeFire };

    /// <summary>A price as a float in its default text form: "80", "160", "120.5".</summary>
    public static string PriceCaption(float price) => price.ToString(CultureInfo.InvariantCulture);

    private static string Whole(float value) => value.ToString(CultureInfo.InvariantCulture);
}
