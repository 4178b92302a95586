/*
 * Starts charges for one pack and settles those whose order can be asked for directly. OnCharge
 * picks the road: the card goes to CreditCardUI, and PayPal is launched through the pay center or
 * the main channel, whose replies usually lead to WebViewPage. The static methods Fail,
 * ConfirmOrder and CloseAfterSuccess are shared with CreditCardUI and WebViewPage, so a change to
 * them affects both payment types. The pack is passed along through the callbacks and not read
 * again from the panel, because Show may replace it while a request is under way.
 */
using System.Globalization;
using Brinequell.Engine;
using Brinequell.Net.PayCenter;

namespace Brinequell.Net;

/// <summary>
/// The deposit panel: the pack's price and the two ways to pay. PayPal goes through the pay center or
/// the main channel (<see cref="FunctionDefine.isPayCenter"/>); the card opens the card form. Every way
/// a charge can fail ends in <see cref="FailedText"/> and <see cref="FunctionDefine.OnChargeFailed"/>.
/// </summary>
public sealed class DepositInfoUI : InstanceSceneBase<DepositInfoUI>
{
    public const string ObjectName = "DepositInfoUI";
    /// <summary>
    /// The channel keys are used as the channel objects' names, as OnCharge's cases and as
    /// deposite_type, by which CloseAfterSuccess and WebViewPage tell a card from PayPal.
    /// </summary>
    public const string channel_key_paypal = "paypal";
    public const string channel_key_credit_card = "credit_card";
    public const string SupportEmailBody = Services.ServiceEmail.SupportEmailBody;
    public const string FailedText = "<color=#00FFDFFF>Failed</color>";
    /// <summary>
    /// Opens a colour tag; log texts that start with it have to end in "&lt;/color&gt;" themselves.
    /// </summary>
    public const string OrangeTag = "<color=orange>";
    public const string PaypalCallbackUrl = "http://";
    public const string Currency = "USD";

    public Label? text_amount;
    public Label? text_pack;
    public Button? OnPaypal;
    public Button? OnCredit;
    public Button? closeBtn;
    public Button? contactUsBtn;

    /// <summary>
    /// The last main-channel reply with code 0, stored before its data and risk state are looked
    /// at.
    /// </summary>
    public static ChargeCreateResponse? chargeCreateResponse;
    public static bool Guide_DepositDone;

    /// <summary>
    /// The pack on show; null until the first Show, and until then UpdateUI and OnCharge do
    /// nothing.
    /// </summary>
    public Commodity? commodity;

    /// <summary>
    /// Finds the controls by their path in the scene, so renaming or moving those objects breaks
    /// the link. A missing object leaves its field null and the rest still works.
    /// </summary>
    protected override void OnInstanceCreated()
    {
        var info = Object.FindChild("No_Main/Info");
        text_amount = info?.FindChild("Amount/Value")?.GetBehaviour<Label>();
        text_pack = info?.FindChild("Pack")?.GetBehaviour<Label>();
        OnPaypal = WireChannel(info, "Channels/OnPaypal", channel_key_paypal);
        OnCredit = WireChannel(info, "Channels/OnCredit", channel_key_credit_card);
        closeBtn = Rewire(Object.FindChild("No_Main/OnClose"), OnCloseBtn);
        contactUsBtn = Rewire(Object.FindChild("No_Main/Contact/Button"), OnContactUsBtn);
        Object.SetOn(false);
    }

    /// <summary>
    /// The pack must be set before UpdateUI, which reads the price and grant text from it.
    /// </summary>
    public void Show(Commodity pack)
    {
        commodity = pack;
        Object.SetOn(true);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (commodity is null) return;
        if (text_amount is not null) text_amount.Text = "$" + HelperFuncs.AutoDoubleCash(commodity.amount);
        // The leading plus signs of the grant text are cut, so "+500" would be shown as "500".
        if (text_pack is not null) text_pack.Text = Services.Purchaser.GrantText(Services.Purchaser.Find(commodity.productId ?? "")).TrimStart('+');
    }

    /// <summary>
    /// PayPal leaves the panel open until CloseAfterSuccess closes it; the card hides it at once,
    /// and CreditCardUI.CloseUI brings it back. An unknown key does nothing.
    /// </summary>
    public void OnCharge(string channel_key)
    {
        if (commodity is not { } pack) return;
        switch (channel_key)
        {
            case channel_key_paypal:
                var data = PaypalChargeData(pack);
                // A missing FunctionDefine instance counts as not using the pay center, so the
                // main channel is taken.
                if (FunctionDefine.Instance is { isPayCenter: true }) LaunchPaypalCharge_PayC(pack, data);
                else LaunchPaypalCharge(pack, data);
                break;
            case channel_key_credit_card:
                // Without a card form the panel stays open, so the player can still choose PayPal.
                if (CreditCardUI.Instance is not { } form) return;
                form.Show(pack);
                ClosePanel();
                break;
        }
    }

    public void ClosePanel() => Object.SetOn(false);

    public void CloseUI() => ClosePanel();

    public void OnCloseBtn() => ClosePanel();

    public void OnContactUsBtn() => SendServiceEmail();

    public static bool SendServiceEmail() => Services.ServiceEmail.SendServiceEmail();

    /// <summary>The failure every road ends in: the notification, and the charge-failed event for the pack.</summary>
    public static void Fail(Commodity pack)
    {
        HelperFuncs.ShowNotification(FailedText);
        FunctionDefine.Instance?.OnChargeFailed(pack, 0, "", false);
    }

    /// <summary>
    /// Collects the charge's values before any request is made. The pay center road sends the order
    /// id, amount, callback address and currency; the main channel takes only the currency from
    /// here and gets its order id from the server's reply.
    /// </summary>
    public static DepositChargeData PaypalChargeData(Commodity pack) => new()
    {
        name = channel_key_paypal,
        method = "",
        merchant_id = "",
        app_order_id = HelperFuncs.GenerateOrderId(HelperFuncs.GetUserId()),
        amount = pack.amount,
        call_back_url = PaypalCallbackUrl,
        currency = Currency,
        charge_id = pack.id,
    };

    private void LaunchPaypalCharge_PayC(Commodity pack, DepositChargeData data)
    {
        var request = new LaunchPaypalRequest(text => OnPaypalLaunched(pack, data, text)) { waitName = ObjectName };
        request.AddParam("app_order_id", data.app_order_id);
        request.AddParam("amount", data.amount);
        request.AddParam("callback_url", data.call_back_url);
        request.AddParam("currency", data.currency);
        request.Post();
    }

    /// <summary>
    /// Needs both the success status and reply data to go on; otherwise the charge fails. A web
    /// page is then watched by WebViewPage, whereas a complete order still has its result queried,
    /// since the launch reply alone grants nothing.
    /// </summary>
    private static void OnPaypalLaunched(Commodity pack, DepositChargeData data, string text)
    {
        var reply = PayCenterResponse.ToObject<LaunchPaypalResponse>(text);
        if (reply.Status != PayCenterResponse.SuccessStatus || reply.data is not { } launched)
        {
            DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "{0}LaunchPaypalCharge_PayC: status={1} {2}</color>", OrangeTag, reply.Status, reply.ErrorString()));
            Fail(pack);
            return;
        }
        DebugLog.Log("<color=purple>LaunchPaypalCharge_PayC.order_no => " + launched.order_no + "</color>");
        switch (launched.step)
        {
            case "webview":
                WebViewPage.Instance?.Show(pack, new WebViewParams
                {
                    order_no = launched.order_no ?? "",
                    order_id = data.app_order_id ?? "",
                    url = launched.url ?? "",
                    charge_id = data.charge_id,
                    sub_string = launched.monitor?.sub_string ?? [],
                    deposite_type = channel_key_paypal,
                    currency = data.currency ?? Currency,
                });
                break;
            case "complete":
                ConfirmOrder(pack, launched.order_no ?? "", ObjectName, channel_key_paypal);
                break;
            default:
                DebugLog.LogError("paypal 充值不应该出现的步骤 payc_response.data.step = " + launched.step);
                break;
        }
    }

    /// <summary>Asks the pay center for the order's result and grants or fails on it.</summary>
    public static void ConfirmOrder(Commodity pack, string order_no, string waitName, string deposite_type)
    {
        // The pack and type travel in the callback, so this works as a static call from either
        // panel. The type decides which panel a paid result closes.
        new QueryOrderRequest(order_no, text => OnConfirmResult(pack, order_no, deposite_type, text)) { waitName = waitName }.Get();
    }

    private static void OnConfirmResult(Commodity pack, string order_no, string deposite_type, string text)
    {
        var reply = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        if (reply.IsFailed || reply.data is not { } order)
        {
            Fail(pack);
            return;
        }
        // Only PaySuccess grants the pack; any other status is logged and goes to Fail.
        if (order.status == QueryOrderState.PaySuccess)
        {
            // The number in the reply is preferred, with the one asked for as fallback. The grant
            // comes before the panels close.
            FunctionDefine.Instance?.OnChargeSucc(pack, order.order_no ?? order_no);
            CloseAfterSuccess(deposite_type);
            return;
        }
        DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "{0}ConfirmResult: status={1} error_code={2} tips_msg={3}</color>",
            OrangeTag, order.status, reply.error?.error_code ?? 0, reply.error?.error_msg ?? ""));
        Fail(pack);
    }

    /// <summary>A paid PayPal charge closes this panel; a paid card closes the card form (which reopens this panel).</summary>
    public static void CloseAfterSuccess(string deposite_type)
    {
        if (deposite_type == channel_key_credit_card) CreditCardUI.Instance?.CloseUI();
        else Instance?.ClosePanel();
    }

    /// <summary>
    /// The main channel's request carries the channel and the pack's id but no amount.
    /// </summary>
    private void LaunchPaypalCharge(Commodity pack, DepositChargeData data)
    {
        new ChargeCreateRequest("", channel_key_paypal, pack.id, reply => OnChargeCreated(pack, data, reply)) { waitName = ObjectName }.Post();
    }

    /// <summary>
    /// Opens the page only for code 0, a reply of the expected type, and data not held for risk.
    /// Each other case reaches the Fail at the end, which the return after Show skips.
    /// </summary>
    private static void OnChargeCreated(Commodity pack, DepositChargeData data, Response reply)
    {
        if (reply.code == 0 && reply is ChargeCreateResponse created)
        {
            chargeCreateResponse = created;
            if (created.data is { IsInRisk: false } charge)
            {
                WebViewPage.Instance?.Show(pack, new WebViewParams
                {
                    order_no = "",
                    order_id = charge.order_id ?? "",
                    url = charge.url ?? "",
                    charge_id = charge.charge_id,
                    sub_string = charge.monitor?.sub_string ?? [],
                    deposite_type = channel_key_paypal,
                    currency = data.currency ?? Currency,
                });
                return;
            }
            DebugLog.Log(OrangeTag + "LaunchPaypalCharge: the charge is held for risk control.</color>");
        }
        Fail(pack);
    }

    /// <summary>
    /// Renames the object to its channel key and adds the charge handler to the button's existing
    /// ones, unlike Rewire.
    /// </summary>
    private Button? WireChannel(SceneObject? info, string path, string key)
    {
        var o = info?.FindChild(path);
        if (o is null) return null;
        o.Name = key;
        var button = ButtonIn(o);
        button?.AddClickHandler(() => OnCharge(key));
        return button;
    }

    private static Button? Rewire(SceneObject? o, Action handler)
    {
        var button = o is null ? null : ButtonIn(o);
        if (button is null) return null;
        // Earlier handlers are removed first, so a click runs just the one given here.
        button.ClearClickHandlers();
        button.AddClickHandler(handler);
        return button;
    }

    /// <summary>
    /// The button may sit on the object itself or on its "Face" child; the object's own is taken
    /// first.
    /// </summary>
    private static Button? ButtonIn(SceneObject o) => o.GetBehaviour<Button>() ?? o.FindChild("Face")?.GetBehaviour<Button>();
}
