/*
 * Runs the card form from typing to a launched charge. Show sets the pack, EveryFrame tests
 * changed fields and sets the confirm button, and OnConfirm posts the card to the pay center.
 * OnLaunched then follows the step named in the reply: the page goes to WebViewPage, while a
 * finished order goes through ConfirmCommit to DepositInfoUI.ConfirmOrder, which grants the pack
 * or fails. The field, message, text and pass arrays share one index order, which Test and
 * OnConfirm also rely on, so a changed order must be changed in all of them.
 */
using System.Globalization;
using Brinequell.Engine;
using Brinequell.Net.PayCenter;

namespace Brinequell.Net;

/// <summary>
/// The card form: six fields tested as they are typed, a confirm button usable only while all six pass,
/// and the card sent to the pay center. Closing it (its close button, or a paid result) clears every
/// field and reopens the deposit panel with the same pack. The card number and CVC are never logged or
/// stored; they live in the fields and in the one request that carries them.
/// </summary>
public sealed class CreditCardUI : InstanceSceneBase<CreditCardUI>
{
    public const string ObjectName = "CreditCardUI";
    public const string ReturnPanel = DepositInfoUI.ObjectName;
    public const string ConfirmButtonName = "CardConfirm";
    public const string CloseButtonName = "CardClose";
    public const string CallbackUrl = "http://";
    public const string Country = "US";
    public const int FieldCount = 6;
    /// <summary>
    /// Length of an expiry with a two-digit year, such as "12/27"; CardChecks.Expiry lets through
    /// only this length and 7.
    /// </summary>
    private const int ShortExpiryLength = 5;
    private const string CenturyPrefix = "20";

    /// <summary>
    /// The pack being bought. It stays set after closing, and CloseUI hands it back to the deposit
    /// panel.
    /// </summary>
    public Commodity? commodity;

    /// <summary>Card number, expiry, CVC, first name, last name, e-mail, in that order.</summary>
    public readonly TextField?[] fields = new TextField?[FieldCount];
    /// <summary>
    /// One message label for each field, by the same index; a missing label only means that the
    /// problem is not shown.
    /// </summary>
    public readonly Label?[] messages = new Label?[FieldCount];
    public Button? confirmBtn;

    /// <summary>The last launch reply, kept as the form's state.</summary>
    public LaunchCreditCardResponse? launchResponse;

    /// <summary>
    /// The string last tested in each field, compared by reference. Null makes the next frame test
    /// the field again.
    /// </summary>
    private readonly string?[] _checked = new string?[FieldCount];
    /// <summary>
    /// The last test result of each field. A field that is missing never gets past false, so the
    /// form then cannot be confirmed.
    /// </summary>
    private readonly bool[] _passes = new bool[FieldCount];

    public bool AllPass
    {
        get
        {
            for (int i = 0; i < FieldCount; i++)
                if (!_passes[i]) return false;
            return true;
        }
    }

    /// <summary>
    /// The form starts hidden and is switched on by Show.
    /// </summary>
    protected override void OnInstanceCreated() => Object.SetOn(false);

    public void Show(Commodity pack)
    {
        commodity = pack;
        Object.SetOn(true);
        fields[0]?.Focus();
    }

    /// <summary>
    /// Clears before hiding, so no card data stays in the fields of a hidden form.
    /// DepositInfoUI.CloseAfterSuccess calls this too, which is how a paid card leads back to the
    /// deposit panel.
    /// </summary>
    public void CloseUI()
    {
        ClearFields();
        Object.SetOn(false);
        if (commodity is { } pack && DepositInfoUI.Instance is { } deposit) deposit.Show(pack);
    }

    protected override void EveryFrame()
    {
        int year = DateTime.Now.Year;
        for (int i = 0; i < FieldCount; i++)
        {
            if (fields[i] is not { } field) continue;
            string text = field.Text;
            // The text is a new string only when it changed: test it then.
            if (ReferenceEquals(text, _checked[i])) continue;
            _checked[i] = text;
            // An empty field shows no message but does not pass either, so a fresh form is free of
            // complaints while its confirm button stays off.
            string? problem = text.Length == 0 ? null : Test(i, text, year);
            _passes[i] = text.Length > 0 && problem is null;
            if (messages[i] is { } message) message.Text = problem ?? "";
        }
        // Set on every frame, after the loop, so the button follows the results of this same
        // frame.
        if (confirmBtn is not null) confirmBtn.Interactable = AllPass;
    }

    /// <summary>
    /// The index is that of the fields array; any index above 4 is tested as the e-mail, which is
    /// lowercased first.
    /// </summary>
    public static string? Test(int index, string text, int year) => index switch
    {
        0 => CardChecks.CardNumber(text),
        1 => CardChecks.Expiry(text, year),
        2 => CardChecks.Cvc(text),
        3 => CardChecks.FirstName(text),
        4 => CardChecks.LastName(text),
        _ => CardChecks.Email(text.ToLowerInvariant()),
    };

    /// <summary>
    /// Checks AllPass itself rather than relying on the button's state. The pack and order data are
    /// held by the callback, so a reply is handled for the pack that was confirmed even if the form
    /// has been shown with another since.
    /// </summary>
    public void OnConfirm()
    {
        if (!AllPass || commodity is not { } pack) return;
        var data = new DepositChargeData
        {
            name = DepositInfoUI.channel_key_credit_card,
            app_order_id = HelperFuncs.GenerateOrderId(HelperFuncs.GetUserId()),
            amount = pack.amount,
            call_back_url = CallbackUrl,
            currency = DepositInfoUI.Currency,
            charge_id = pack.id,
        };
        // An expiry that passed its test contains a slash, which the two slices below need:
        // without one, IndexOf gives -1 and the month slice throws.
        string expiry = FieldText(1);
        int slash = expiry.IndexOf('/');
        string month = expiry[..slash];
        string year = expiry[(slash + 1)..];
        // The request carries a four-digit year: "12/27" is sent as month "12" and year "2027",
        // while "12/2027" is split without the prefix.
        if (expiry.Length == ShortExpiryLength) year = CenturyPrefix + year;

        var request = new LaunchCreditCardRequest(text => OnLaunched(pack, data, text)) { waitName = ObjectName };
        request.AddParam("app_order_id", data.app_order_id);
        request.AddParam("amount", data.amount);
        request.AddParam("callback_url", data.call_back_url);
        request.AddParam("currency", data.currency);
        request.AddParam("country", Country);
        // The field may hold spaces between groups of digits; only the digits are sent.
        request.AddParam("card_number", CardChecks.Digits(FieldText(0)));
        request.AddParam("cvc", FieldText(2));
        request.AddParam("year", year);
        request.AddParam("month", month);
        request.AddParam("first_name", FieldText(3));
        request.AddParam("last_name", FieldText(4));
        request.AddParam("email", FieldText(5));
        request.AddParam("white_list", "");
        request.Post();
    }

    /// <summary>
    /// Turns the launch reply into the next step. The reply data can be null, hence the
    /// null-conditional reads before the switch.
    /// </summary>
    private void OnLaunched(Commodity pack, DepositChargeData data, string text)
    {
        var reply = PayCenterResponse.ToObject<LaunchCreditCardResponse>(text);
        launchResponse = reply;
        var launched = reply.data;
        if (reply.IsFailed)
        {
            DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "{0}OnConfirm_PayC: status={1} {2}</color>", DepositInfoUI.OrangeTag, reply.Status, reply.ErrorString()));
            // A failed launch may still carry an order number. If so, the order's own result
            // decides; without one, ConfirmCommit fails the charge at once.
            ConfirmCommit(pack, launched?.order_no);
            return;
        }
        DebugLog.Log("<color=purple>OnConfirm_PayC.order_no => " + launched?.order_no + "</color>");
        switch (launched?.step)
        {
            case "wait_form":
                DepositInfoUI.Fail(pack);
                break;
            case "webview":
                // From here WebViewPage settles the charge. The credit card type makes it ask the
                // pay center whatever FunctionDefine.isPayCenter says, and lets a paid result
                // close this form.
                WebViewPage.Instance?.Show(pack, new WebViewParams
                {
                    deposite_type = DepositInfoUI.channel_key_credit_card,
                    order_no = launched.order_no ?? "",
                    order_id = data.app_order_id ?? "",
                    url = launched.url ?? "",
                    charge_id = data.charge_id,
                    sub_string = launched.monitor?.sub_string ?? [],
                    javascripts = ScriptsOf(launched.helpers),
                    currency = data.currency ?? DepositInfoUI.Currency,
                });
                break;
            case "complete":
                ConfirmCommit(pack, launched.order_no);
                break;
            case "browser":
                World.Services.OpenLink(launched.url);
                break;
        }
    }

    /// <summary>
    /// An order can be asked for only by its number, so a null or empty one ends in Fail. The
    /// channel key passed on makes a paid result close this form and not just the deposit panel.
    /// </summary>
    private static void ConfirmCommit(Commodity pack, string? order_no)
    {
        if (string.IsNullOrEmpty(order_no))
        {
            DebugLog.Log("ConfirmCommit_PayC order_no = null");
            DepositInfoUI.Fail(pack);
            return;
        }
        DepositInfoUI.ConfirmOrder(pack, order_no, ObjectName, DepositInfoUI.channel_key_credit_card);
    }

    /// <summary>
    /// Copies the reply's helpers into the page's script type, leaving the content as received;
    /// WebViewPage decodes it from Base64 when it shows the page.
    /// </summary>
    private static JavaScript[] ScriptsOf(Helper[]? helpers)
    {
        if (helpers is null || helpers.Length == 0) return [];
        var scripts = new JavaScript[helpers.Length];
        for (int i = 0; i < helpers.Length; i++) scripts[i] = new JavaScript { sub_string = helpers[i].sub_string, script = helpers[i].content };
        return scripts;
    }

    private string FieldText(int i) => fields[i]?.Text ?? "";

    private void ClearFields()
    {
        for (int i = 0; i < FieldCount; i++)
        {
            fields[i]?.Clear();
            // Forgetting the tested string and its result together makes the next frame test the
            // emptied field afresh, so no pass from the earlier card remains.
            _checked[i] = null;
            _passes[i] = false;
            if (messages[i] is { } message) message.Text = "";
        }
        if (confirmBtn is not null) confirmBtn.Interactable = false;
    }

    /// <summary>
    /// Card data is cleared here as well, for a form destroyed without CloseUI.
    /// </summary>
    protected override void WhenDestroyed()
    {
        ClearFields();
        base.WhenDestroyed();
    }
}
