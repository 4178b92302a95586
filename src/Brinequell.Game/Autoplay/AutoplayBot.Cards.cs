using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Autoplay;

// The daily gift and the card screen: collect the gift; at the card table deal every chip but the last,
// collect each prize, cash the last chip in, then close.
public sealed partial class AutoplayBot
{
    private const string GiftPanelName = "GiftPanel";

    private static readonly string[] GiftChoice = { DailyGiftBuilder.CollectButtonName };
    private static readonly string[] PrizeChoice = { CardBonusBuilder.CollectButtonName };
    private static readonly string[] DealChoice = { CardBonusBuilder.DrawButtonName };
    private static readonly string[] CashChoice = { CardBonusBuilder.CashButtonName };
    private static readonly string[] CloseChoice = { CardBonusBuilder.CloseButtonName };
    private static readonly string[] NothingYet = Array.Empty<string>();

    private MenuPresser? _cardPresser;
    private NameHandle? _giftPanel;

    /// <summary>Presses made on the gift panel and at the card table.</summary>
    public int CardPresses => _cardPresser?.Presses ?? 0;

    /// <summary>Works the gift panel or the card screen while one is up; false when neither is.</summary>
    private bool PollCards(InputState input)
    {
        var wanted = CardChoice();
        if (wanted is null) return false;
        _cardPresser ??= new MenuPresser(_world, wanted);
        if (_cardPresser.Buttons != wanted) _cardPresser.Buttons = wanted;
        if (!_cardPresser.Poll(input)) input.SetPointer(false, input.PointerPosition);
        // Busy even while waiting for a button: nothing behind these panels is the bot's business.
        return true;
    }

    private string[]? CardChoice()
    {
        _giftPanel ??= _world.Objects.Handle(GiftPanelName);
        if (_world.Objects.Find(_giftPanel.Value) is not null) return GiftChoice;
        var screen = CanvasController.THIS;
        if (screen is null || screen.World != _world || !screen.Object.IsLive) return null;
        if (screen.bonusCanvas is { IsLive: true }) return PrizeChoice;
        if (screen.IsDealing) return NothingYet;
        int chips = _world.Settings?.GetInt(StoredKeys.Pocker) ?? 0;
        return chips > 1 ? DealChoice : chips == 1 ? CashChoice : CloseChoice;
    }
}
