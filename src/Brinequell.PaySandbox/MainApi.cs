/*
 * Answers the game's shop calls. The part with state is a short path: Create checks the pack and
 * stores an order, the player settles it on the checkout page, and Commit reports what the store
 * then says. The other routes give fixed replies or echo a request value, and do not touch the
 * store. Handlers read their input from the SignedParams left in the request's items, so the step
 * that puts them there must run before these routes.
 */
namespace Brinequell.PaySandbox;

/// <summary>The main channel's routes under "/api". Every request here has passed the channel's checks.</summary>
public sealed class MainApi
{
    /// <summary>
    /// The same number as CommonError, in text form; the two must be changed together.
    /// </summary>
    public const string ErrorCode = "20001";
    private const int CommonError = 20001;

    private readonly OrderStore _store;
    private readonly SandboxOptions _options;

    public MainApi(OrderStore store, SandboxOptions options)
    {
        _store = store;
        _options = options;
    }

    public void Map(RouteGroupBuilder api)
    {
        string[] both = ["GET", "POST"];
        api.MapMethods("charge/mall", both, (HttpContext _) => Replies.MainOk(Mall()));
        api.MapMethods("charge/channel", both, (HttpContext _) => Replies.MainOk(new object[]
        {
            new { name = "paypal", method = "", merchant_id = "sandbox" },
            new { name = "credit_card", method = "credit_card", merchant_id = "sandbox" },
        }));
        // This literal route wins over charge/create/{method?} below, so a card request gets the
        // form's fields and no order is stored.
        api.MapMethods("charge/create/credit_card", both, (HttpContext _) =>
            Replies.MainOk(new { step = "wait_form", charge_id = 0, order_id = "", url = "", fields = CardFields.All, channel = "credit_card" }));
        // The method segment is optional, so charge/create alone also arrives here, with a null
        // method.
        api.MapMethods("charge/create/{method?}", both, (HttpContext http, string? method) => Create(http, method));
        api.MapMethods("charge/webview/commit", both, (HttpContext http) => Commit(http));
        api.MapMethods("charge/recommend/channel", both, (HttpContext _) => Replies.MainOk(new { channel = "paypal", fields = Array.Empty<object>() }));
        api.MapMethods("charge/form/commit", both, (HttpContext _) => Replies.MainOk(new { step = "complete", charge_id = 0, order_id = "" }));
        api.MapMethods("payment/user/channel", both, (HttpContext _) =>
            Replies.MainOk(new { white_list = Array.Empty<string>(), channel_list = new Dictionary<string, string[]> { ["paypal"] = [], ["credit_card"] = [] } }));
        // Echoes the charge id, or 0 when there is none, and tells the app to go on with the web
        // view; no order is made by this call.
        api.MapMethods("payment/order", both, (HttpContext http) => Replies.MainOk(new
        {
            app_order_id = "",
            charge_id = Signed(http).Int("charge_id") ?? 0,
            step = "webview",
            except_risk_control = false,
            currency = SandboxRules.Currency,
        }));
        api.MapMethods("payment/query", both, (HttpContext http) => Replies.MainOk(new { app_order_id = Signed(http)["app_order_id"] ?? "", status = OrderStatus.Created }));
        api.MapMethods("kyc/token", both, (HttpContext _) => Replies.MainOk(new { status = 1, token = "sandbox" }));
        api.MapMethods("kyc/submit", both, (HttpContext _) => Replies.MainOk(new { status = 1, kyc_status = 1 }));
        api.MapMethods("kyc/info", both, (HttpContext http) => Replies.MainOk(new { token = "sandbox", kyc_level = Signed(http)["kyc_level"] ?? "", status = 1 }));
        api.MapMethods("kyc/reward", both, (HttpContext _) => Replies.MainOk(new { status = 1, reward_bonus = 0 }));
        api.MapMethods("kyc/status", both, (HttpContext http) => Replies.MainOk(new { status = 1, kyc_level = Signed(http)["kyc_level"] ?? "" }));
    }

    /// <summary>
    /// Projects the pack list into the shop reply. The amount is the price, while the coins travel
    /// in extra_items under the key "2".
    /// </summary>
    public static object Mall() => new
    {
        list = CoinPacks.All.Select(p => new
        {
            id = p.Id,
            type = 1,
            amount = p.Price,
            extra_items = new Dictionary<string, double> { ["2"] = p.Coins },
            posision = p.Id,
            productId = p.ProductId,
            extra_recommend = 0,
        }).ToArray(),
        config = new { diamond = "0" },
        season_card_list = Array.Empty<object>(),
    };

    private IResult Create(HttpContext http, string? method)
    {
        var p = Signed(http);
        string name = p["name"] ?? "";
        // The name comes from the signed parameters, not from the route, and must match exactly,
        // case included.
        if (name != "paypal") return Replies.MainFailure(CommonError, "only PayPal is offered on this path");
        // Stops on a missing charge id as well as on one outside the list, such as 8, so pack is
        // set from here on.
        if (p.Int("charge_id") is not { } chargeId || CoinPacks.ById(chargeId) is not { } pack) return Replies.MainFailure(CommonError, "unknown pack");
        long now = SandboxRules.NowSeconds;
        // A held pack returns before any order exists, hence the empty order id and address. The
        // end time is absolute: now plus the hold, in seconds.
        if (_options.RiskChargeIds.Contains(chargeId))
            return Replies.MainOk(new { step = "risk_control", charge_id = chargeId, order_id = "", url = "", risk_charge_end_time = now + _options.RiskHoldSeconds });
        // The empty app key and null app order id keep main-channel orders out of the store's
        // unique index on that pair. The method falls back to the name when the route gave none.
        // The price is taken from the pack list, not from the request.
        var order = new Order(OrderNumbers.New("paypal"), Order.MainChannel, "", null, "", string.IsNullOrEmpty(method) ? name : method,
            chargeId, pack.Price, SandboxRules.Currency, OrderStatus.Created, now, null);
        // The order must be stored before MarkPaid, which only updates a row that is already
        // there.
        _store.Add(order);
        // Settled at once, the page it points to is the finished one: its address carries the marker.
        if (_options.AutoApprove) _store.MarkPaid(order.OrderNo, now);
        // The monitor entry gives the app the piece of address to watch for, the same marker the
        // checkout's last page carries.
        return Replies.MainOk(new
        {
            step = "webview",
            charge_id = chargeId,
            order_id = order.OrderNo,
            url = _options.AutoApprove ? CheckoutPage.DoneUrlOf(http.Request, order.OrderNo) : CheckoutPage.UrlOf(http.Request, order.OrderNo),
            monitor = new { sub_string = new[] { SandboxRules.MonitorMarker } },
        });
    }

    /// <summary>
    /// Reports an order without changing it, so the app can ask repeatedly while the player is
    /// still on the page.
    /// </summary>
    private IResult Commit(HttpContext http)
    {
        var p = Signed(http);
        // An order of the other channel is answered just like a missing one.
        if (p["order_id"] is not { Length: > 0 } orderId || _store.Find(orderId) is not { Channel: Order.MainChannel } order)
            return Replies.MainFailure(CommonError, "unknown order");
        var pack = CoinPacks.ById(order.ChargeId);
        // The chips stay 0 until the order is paid. For pack 3, an unpaid order gives step
        // "webview" and 0 chips; once paid it gives "complete", 6500 chips and net_amount "20.00".
        return Replies.MainOk(new
        {
            step = order.IsPaid ? "complete" : "webview",
            charge_id = order.ChargeId,
            status = order.Status,
            order_id = order.OrderNo,
            balance = new { money = 0.0, chips = order.IsPaid ? pack?.Coins ?? 0 : 0, bonus = 0.0 },
            id = order.ChargeId,
            channel = order.Method,
            net_amount = order.Amount.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// The null-forgiving mark relies on the channel's checks having stored the item; on a route
    /// mapped outside them, the handlers would fail here or at their first read.
    /// </summary>
    private static SignedParams Signed(HttpContext http) => (SignedParams)http.Items[SignedParams.ItemKey]!;
}
