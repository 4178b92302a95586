using System.Globalization;
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Screens;

/// <summary>
/// The card bonus screen: each press of draw spends a poker chip and deals five cards, the hand is ranked
/// by its repeated ranks and a prize is offered for it (a free weapon use for one pair, coins for better
/// hands); a second button cashes a chip in for 100 coins. The first five children are the card views.
/// </summary>
public sealed class CanvasController : Behaviour
{
    public const float RevealSeconds = 0.8f;
    public const float DrawLockSeconds = 1f;
    public const float CashEffectSeconds = 0.5f;
    public const float RaisedHeight = 30f;
    public const float BaseHeight = 0f;
    public const int CoinsPerChip = 100;
    public const int WeaponPrizeChild = 1;
    public const int CoinPrizeChild = 2;

    /// <summary>The object holding the screen; the run's end opens it by name.</summary>
    public const string PanelName = "CardBonus";

    public Sprite[] spriteCards = Array.Empty<Sprite>();
    public Sprite[] spriteNumber = Array.Empty<Sprite>();
    public Sprite[] spriteAvatar = Array.Empty<Sprite>();

    /// <summary>Locked for a second after each draw.</summary>
    public Button? button;

    public TypeBonus typeBonus;

    // By class value - 1: the prize panel's picture, hand name and prize text.
    public Sprite[] formCardImage = Array.Empty<Sprite>();
    public string[] formCard = Array.Empty<string>();
    public string[] formBonus = Array.Empty<string>();

    public Dictionary<int, Card> cardRandoms = new();
    public Dictionary<int, string> chooseCard = new();
    public int numberCouple;
    public List<int> chooseKeyHaveSameCard = new();

    /// <summary>The prize panel: child 1 the weapon prize, child 2 the coin prize.</summary>
    public SceneObject? bonusCanvas;

    public Label? numberPocker;
    public Label? yourCoin;
    public SceneObject? buttonDraw, buttonClose, buttonBack;
    public Button? buttonCash;
    public SceneObject? cashAnimationObj;
    public Picture? imgForm;
    public Label? formText, bonusText;

    /// <summary>The line under the cards: how the table works, or that the last hand won nothing.</summary>
    public Label? hintText;

    public const string DealHint = "Each deal spends one chip. Pairs and better win prizes!";
    public const string NoPrizeHint = "No pair in that hand: no prize this time.";

    /// <summary>While set, draw, cash-in and close do nothing.</summary>
    public bool loadScene;

    /// <summary>The weapon 1 to 4 a one-pair prize offers.</summary>
    public int gunType;

    public SceneObject? canvasPrizesTutorial;
    public int[] m_card = new int[HandDeal.Slots];
    public List<int> sub = new();

    /// <summary>The whole cash-in control (the button is its face), hidden when no chip is left.</summary>
    public SceneObject? cashControl;

    /// <summary>Where the cards and the weapon come from; the game's random source unless a test deals.</summary>
    public ICardDraws? Draws { get; set; }

    public static CanvasController? THIS { get; private set; }

    /// <summary>Between a press of draw and the moment its hand is ranked.</summary>
    public bool IsDealing { get; private set; }

    // Whether the press being shown dealt anything: with no chips there is nothing to show.
    private bool _dealtThisPress;
    private Action? _flipSound;

    private StoredSettings Store => World.Settings!;

    private ICardDraws CurrentDraws => Draws ??= new RandomCardDraws(World.Random);

    protected override void WhenCreated()
    {
        THIS = this;
        _flipSound = PlayFlip;
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    protected override void WhenSwitchedOn()
    {
        THIS = this;
        var fx = FXSound.THIS;
        if (fx is not null)
        {
            fx.StopEffects();
            fx.Play(fx.scrollClick);
        }
        ShowBalance();
        buttonDraw?.SetOn(true);
        buttonClose?.SetOn(false);
        gunType = CurrentDraws.DrawWeapon();
        IsDealing = false;
    }

    /// <summary>The draw button.</summary>
    public void ButtonClicked()
    {
        if (loadScene) return;
        gunType = CurrentDraws.DrawWeapon();
        // Both start in this frame, the deal first: the display shows what the deal has just dealt.
        StartRoutine(RandomCard());
        StartRoutine(ButtonClickDelay());
    }

    /// <summary>Spends a chip, deals five different cards, and after a moment ranks the hand and offers its prize.</summary>
    public IEnumerator<Wait> RandomCard()
    {
        _dealtThisPress = false;
        int chips = Store.GetInt(StoredKeys.Pocker);
        if (chips > 0)
        {
            // A deal costs its chip, saved before the cards show, so a chip cannot pay for more than one hand.
            chips -= 1;
            Store.SetInt(StoredKeys.Pocker, chips);
            World.SaveSettings();
            if (numberPocker is not null) numberPocker.Text = "x" + chips.ToString(CultureInfo.InvariantCulture);
            for (int slot = 0; slot < HandDeal.Slots; slot++) SetViewHeight(slot, BaseHeight);

            cardRandoms.Clear();
            chooseCard.Clear();
            Array.Clear(m_card);
            chooseKeyHaveSameCard.Clear();
            typeBonus = TypeBonus.NULL;
            numberCouple = 0;
            HandDeal.Deal(CurrentDraws, cardRandoms, chooseCard, m_card, _flipSound);
            numberCouple = HandDeal.FindRepeats(cardRandoms, m_card, chooseKeyHaveSameCard);
            _dealtThisPress = true;
            IsDealing = true;
            GameSetup.Summary.Add("handsDealt");

            yield return Wait.ForSeconds(RevealSeconds);

            typeBonus = HandDeal.Classify(numberCouple, chooseKeyHaveSameCard.Count);
            // Without this a losing hand looks as if the deal had not finished.
            if (hintText is not null) hintText.Text = typeBonus == TypeBonus.NULL ? NoPrizeHint : DealHint;
            for (int i = 0; i < chooseKeyHaveSameCard.Count; i++) SetViewHeight(chooseKeyHaveSameCard[i], RaisedHeight);
            IsDealing = false;
            SetBonus(typeBonus);
        }
        if (Store.GetInt(StoredKeys.Pocker) == 0) ShowOnlyClose();
    }

    /// <summary>Locks the draw button for a second and flips every card of the hand just dealt.</summary>
    public IEnumerator<Wait> ButtonClickDelay()
    {
        if (loadScene) yield break;
        if (button is not null) button.Interactable = false;
        if (_dealtThisPress)
        {
            for (int slot = 0; slot < HandDeal.Slots; slot++)
                if (cardRandoms.TryGetValue(slot, out var card)) View(slot)?.SetCard(card);
        }
        yield return Wait.ForSeconds(DrawLockSeconds);
        if (button is not null) button.Interactable = true;
    }

    /// <summary>Shows the prize panel for a class; a hand without a repeated rank gets none.</summary>
    public void SetBonus(TypeBonus type)
    {
        if (type is < TypeBonus.ONEPAIR or > TypeBonus.FLUSHFOUROFAKIND) return;
        var fx = FXSound.THIS;
        fx?.Play(fx.bonus);
        bonusCanvas?.SetOn(true);
        int entry = (int)type - 1;
        if (imgForm is not null && entry < formCardImage.Length)
        {
            imgForm.Sprite = formCardImage[entry];
            imgForm.SetNativeSize();
        }
        if (formText is not null && entry < formCard.Length) formText.Text = formCard[entry];
        if (bonusText is not null && entry < formBonus.Length) bonusText.Text = formBonus[entry];
        if (type == TypeBonus.ONEPAIR)
        {
            var weapon = bonusCanvas?.TryGetChild(WeaponPrizeChild);
            var icons = LevelManager.THIS?.gunTypeSprite;
            var icon = weapon?.TryGetChild(1)?.GetBehaviour<Picture>();
            if (icon is not null && icons is not null && gunType >= 0 && gunType < icons.Count) icon.Sprite = icons[gunType];
            weapon?.SetOn(true);
        }
        else
        {
            bonusCanvas?.TryGetChild(CoinPrizeChild)?.SetOn(true);
        }
    }

    /// <summary>The prize panel's collect button.</summary>
    public void GetIt()
    {
        if (typeBonus == TypeBonus.ONEPAIR)
        {
            string key = StoredKeys.Free(gunType);
            Store.SetInt(key, Store.GetInt(key) + 1);
            GameSetup.Summary.Add("cardFreeUses");
        }
        else if (typeBonus is >= TypeBonus.TWOPAIR and <= TypeBonus.FLUSHFOUROFAKIND)
        {
            int coins = HandDeal.PrizeCoins(typeBonus);
            Store.SetFloat(StoredKeys.CoinCollected, Store.GetFloat(StoredKeys.CoinCollected) + coins);
            ShowBalance();
            GameSetup.Summary.Add("cardPrizeCoins", coins);
            GameSetup.Summary.Add("cardCoinsPaid", coins);
        }
        World.SaveSettings();
        bonusCanvas?.TryGetChild(WeaponPrizeChild)?.SetOn(false);
        bonusCanvas?.TryGetChild(CoinPrizeChild)?.SetOn(false);
        bonusCanvas?.SetOn(false);
    }

    /// <summary>The cash-in button.</summary>
    public void CashClick()
    {
        if (loadScene) return;
        StartRoutine(CanClickCash());
    }

    public IEnumerator<Wait> CanClickCash()
    {
        int chips = Store.GetInt(StoredKeys.Pocker);
        if (chips > 0)
        {
            chips -= 1;
            Store.SetInt(StoredKeys.Pocker, chips);
            Store.SetFloat(StoredKeys.CoinCollected, Store.GetFloat(StoredKeys.CoinCollected) + CoinsPerChip);
            if (numberPocker is not null) numberPocker.Text = "x  " + chips.ToString(CultureInfo.InvariantCulture);
            ShowBalance();
            World.SaveSettings();
            GameSetup.Summary.Add("chipsCashed");
            GameSetup.Summary.Add("cardCoinsPaid", CoinsPerChip);
            cashAnimationObj?.SetOn(true);
            if (buttonCash is not null) buttonCash.Interactable = false;
            yield return Wait.ForSeconds(CashEffectSeconds);
            cashAnimationObj?.SetOn(false);
            if (buttonCash is not null) buttonCash.Interactable = true;
        }
        if (Store.GetInt(StoredKeys.Pocker) == 0) ShowOnlyClose();
    }

    /// <summary>
    /// The close button: after a run in which missions were completed, the mission-level panel takes over
    /// on a stopped game and this screen goes away. Otherwise it does nothing of its own.
    /// </summary>
    public void CloseMenu()
    {
        if (loadScene) return;
        if (ReadWriteTextMission.THIS is not { numberMissionComplete.Count: > 0 }) return;
        LevelManager.THIS?.CanvasChild(LevelManager.MissionLevelPanel)?.SetOn(true);
        Clock.TimeScale = 0f;
        Object.Parent?.SetOn(false);
    }

    public void PrizesClickEnable() => canvasPrizesTutorial?.SetOn(true);

    public void prizesClickDisable() => canvasPrizesTutorial?.SetOn(false);

    /// <summary>
    /// The end of a run hands over here while the player holds chips: answers whether the screen opened.
    /// With no chips the run ends as it always did.
    /// </summary>
    public static bool OpenAtRunEnd(World world)
    {
        if ((world.Settings?.GetInt(StoredKeys.Pocker) ?? 0) <= 0) return false;
        var panel = world.Objects.FindIncludingSwitchedOff(PanelName);
        if (panel is null) return false;
        panel.SetOn(true);
        GameSetup.Summary.Add("cardScreenAtRunEnd");
        return true;
    }

    /// <summary>The card table is up in this world.</summary>
    public static bool IsOpen(World world) => THIS is { } screen && screen.World == world && screen.Object.IsLive;

    /// <summary>The card view of a slot (the screen's children 0 to 4).</summary>
    public TestAnimState? View(int slot) => Object.TryGetChild(slot)?.GetBehaviour<TestAnimState>();

    private void SetViewHeight(int slot, float height)
    {
        var element = Object.TryGetChild(slot)?.GetBehaviour<UiElement>();
        if (element is not null) element.AnchoredPosition = new Vector2(element.AnchoredPosition.X, height);
    }

    private void ShowOnlyClose()
    {
        buttonDraw?.SetOn(false);
        buttonClose?.SetOn(true);
        (cashControl ?? buttonCash?.Object)?.SetOn(false);
    }

    private void ShowBalance()
    {
        if (yourCoin is not null) yourCoin.Text = ((long)Store.GetFloat(StoredKeys.CoinCollected)).ToString("N0", CultureInfo.InvariantCulture);
    }

    private void PlayFlip()
    {
        var fx = FXSound.THIS;
        fx?.PlayOneOfThree(fx.flipCard);
    }
}
