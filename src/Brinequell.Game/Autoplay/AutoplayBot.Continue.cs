/*
 * Takes its turn in Poll ahead of the general menus: an offer's opening arms the bot, a counted
 * press disarms it, and while unarmed PollOffer returns false so that Poll moves on.
 */
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Autoplay;

// The continue offer: one press per offer, the next choice of the plan, while choices are left.
public sealed partial class AutoplayBot
{
    public const string CoinContinueButton = "ButtonBuyLife";
    public const string VideoContinueButton = "ButtonWatchAds";

    private static readonly string[] CoinChoice = { CoinContinueButton };
    private static readonly string[] VideoChoice = { VideoContinueButton };

    private MenuPresser? _offerPresser;
    private bool _offerWasOpen;
    private bool _offerArmed;
    private int _nextContinue;

    public BotPlan Plan { get; }

    /// <summary>Continues taken so far, by the plan.</summary>
    public int ContinuesTaken => _nextContinue;

    private bool PollOffer(InputState input)
    {
        var offer = BuyLife.THIS;
        bool open = offer is not null && offer.World == _world && offer.Object.IsLive;
        // Decided only as the offer opens, which also keeps the index below in range: with two
        // choices, a third offer finds 2 < 2 false and stays unarmed.
        if (open && !_offerWasOpen) _offerArmed = _nextContinue < Plan.Continues.Count;
        _offerWasOpen = open;
        if (!open || !_offerArmed) return false;

        _offerPresser ??= new MenuPresser(_world, CoinChoice);
        var wanted = Plan.Continues[_nextContinue] == ContinueChoice.Coins ? CoinChoice : VideoChoice;
        if (_offerPresser.Buttons != wanted) _offerPresser.Buttons = wanted;
        int before = _offerPresser.Presses;
        bool busy = _offerPresser.Poll(input);
        // A choice is spent only once the press count rises; until then the open offer stays armed
        // and the same choice is polled again.
        if (_offerPresser.Presses > before)
        {
            _nextContinue++;
            _offerArmed = false;
        }
        return busy;
    }
}
