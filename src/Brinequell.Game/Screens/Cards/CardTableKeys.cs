using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>
/// The card table without a mouse: Enter presses what a player would press next (collect a prize, close
/// the prize table, deal, or close once the chips are gone); Backspace or Esc backs out (the prize table
/// first, otherwise leaving the table as its back button does).
/// </summary>
public sealed class CardTableKeys : Behaviour
{
    public CanvasController? screen;
    public CardBonusExit? exit;

    protected override void EveryFrame()
    {
        if (screen is null || !screen.Object.IsLive) return;
        var input = World.Input;
        if (input.WasPressed(GameButton.Confirm)) Confirm(screen);
        else if (input.WasPressed(GameButton.Back) || input.WasPressed(GameButton.Pause)) Back(screen);
    }

    private void Confirm(CanvasController table)
    {
        if (table.canvasPrizesTutorial is { IsLive: true })
        {
            table.prizesClickDisable();
            return;
        }
        if (table.bonusCanvas is { IsLive: true })
        {
            table.GetIt();
            return;
        }
        if (table.buttonDraw is { IsLive: true } && table.button is { Interactable: true }) table.button.Click();
        else if (table.buttonClose is { IsLive: true }) exit?.Leave();
    }

    private void Back(CanvasController table)
    {
        if (table.canvasPrizesTutorial is { IsLive: true }) table.prizesClickDisable();
        // A prize waiting to be collected keeps the table open: it is collected, not backed out of.
        else if (table.bonusCanvas is not { IsLive: true }) exit?.Leave();
    }
}
