using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>The card form: opened from the deposit panel, and reopening it with the same pack when closed.</summary>
public sealed class CreditCardUI : InstanceSceneBase<CreditCardUI>
{
    public const string ObjectName = "CreditCardUI";
    public const string ReturnPanel = DepositInfoUI.ObjectName;

    public Commodity? commodity;

    public void Show(Commodity pack)
    {
        commodity = pack;
        Object.SetOn(true);
    }

    public void CloseUI()
    {
        Object.SetOn(false);
        if (commodity is { } pack) DepositInfoUI.Instance?.Show(pack);
    }
}
