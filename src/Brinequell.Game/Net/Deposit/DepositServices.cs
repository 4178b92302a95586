using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Services;

namespace Brinequell.Net;

/// <summary>Puts the buying of coin packs into a world: the grant, the deposit panel, the payment page and the notice.</summary>
public static class DepositServices
{
    public static void Install(World world, IPaymentBrowser? browser)
    {
        DepositBuilder.BuildNotice(world);
        DepositBuilder.BuildDeposit(world);
        DepositBuilder.BuildCardForm(world);
        DepositBuilder.BuildPage(world, browser);
        Purchaser.Create(world);
    }
}
