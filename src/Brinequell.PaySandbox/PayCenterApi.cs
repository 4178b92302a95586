/*
 * Answers the pay-center calls: starting a PayPal or card payment, asking after an order, and
 * merchant details. Map binds the routes to handlers, and each handler that needs parameters reads
 * those the route group's endpoint filter has left in HttpContext.Items, so that filter must run
 * first. Both payment handlers pass through OpenOrder, which finds the app's order or makes it,
 * and then choose a reply from the order's state. Orders live in the shared OrderStore, so after
 * marking one paid a handler reads it again before replying.
 */
using System.Globalization;

namespace Brinequell.PaySandbox;

/// <summary>The pay-center routes under "/api/v1". Every request here has passed the channel's checks.</summary>
public sealed class PayCenterApi
{
    public const int BadRequest = 40001;
    public const int CardDeclined = 40201;
    public const int UnknownOrder = 40401;
    public const int NotOffered = 40501;
    public const int InvalidCard = 42201;
    private const int LatestCardYear = 2099;
    private const int MinCardDigits = 14;
    private const int MaxCardDigits = 19;
    private const int MinCvcDigits = 3;
    private const int MaxCvcDigits = 4;
    /// <summary>A two-digit expiry year counts from here.</summary>
    private const int CardCentury = 2000;
    /// <summary>
    /// Years below this are taken as two-digit ones, so 31 becomes 2031 in ValidExpiry.
    /// </summary>
    private const int TwoDigitYears = 100;

    private readonly OrderStore _store;
    /// <summary>
    /// When true, Paypal settles an open order at once instead of sending the client to a checkout
    /// page.
    /// </summary>
    private readonly bool _autoApprove;

    public PayCenterApi(OrderStore store, bool autoApprove = false)
    {
        _store = store;
        _autoApprove = autoApprove;
    }

    public void Map(RouteGroupBuilder v1)
    {
        string[] both = ["GET", "POST"];
        v1.MapMethods("payments/paypal", both, (HttpContext http) => Paypal(http));
        v1.MapMethods("payments/credit_card", both, (HttpContext http) => Card(http));
        v1.MapMethods("payments/apple_pay", both, (HttpContext _) =>
            Replies.PayCenterFailure(NotOffered, "Apple Pay is not offered on a desktop; use PayPal or a card"));
        v1.MapMethods("client/orders/query", both, (HttpContext http) => Query(http));
        v1.MapMethods("pay/merchant", both, (HttpContext http) =>
            Replies.PayCenter(new { id = 1, merchant_id = "sandbox-merchant", gateway = "sandbox", group = Signed(http)["group"] ?? "" }));
    }

    private IResult Paypal(HttpContext http)
    {
        var p = Signed(http);
        if (OpenOrder(p, "paypal", out var order) is { } refused) return refused;
        // Only an open order is settled, so asking again does not revive a closed one. The order
        // is then read back so that the reply carries the stored status.
        if (_autoApprove && order!.IsOpen)
        {
            _store.MarkPaid(order.OrderNo, SandboxRules.NowSeconds);
            order = _store.Find(order.OrderNo);
        }
        if (order!.IsPaid) return Replies.PayCenter(new { step = "complete", order_no = order.OrderNo, app_order_id = order.AppOrderId, url = "", status = order.Status });
        if (!order.IsOpen) return Replies.PayCenterFailure(BadRequest, "this order is closed", new { order_no = order.OrderNo, status = order.Status });
        return Replies.PayCenter(new
        {
            step = "webview",
            order_no = order.OrderNo,
            app_order_id = order.AppOrderId,
            url = CheckoutPage.UrlOf(http.Request, order.OrderNo),
            status = order.Status,
            monitor = new { sub_string = new[] { SandboxRules.MonitorMarker } },
        });
    }

    /// <summary>
    /// The card fields are checked before OpenOrder, so a mistyped card leaves no order behind.
    /// After that the card number alone decides the outcome of an open order, through TestCards.
    /// </summary>
    private IResult Card(HttpContext http)
    {
        var p = Signed(http);
        // Only spaces are dropped: sixteen digits in groups of four reach the checks as one run,
        // while a dash stays and fails the digit test.
        string digits = new string((p["card_number"] ?? "").Where(c => c != ' ').ToArray());
        if (digits.Length < MinCardDigits || digits.Length > MaxCardDigits || !digits.All(char.IsAsciiDigit) || !Luhn.IsValid(digits))
            return Replies.PayCenterFailure(InvalidCard, "the card number is not valid");
        if (!ValidCvc(p["cvc"])) return Replies.PayCenterFailure(InvalidCard, "the CVC is not valid");
        if (!ValidExpiry(p.Int("month"), p.Int("year"))) return Replies.PayCenterFailure(InvalidCard, "the card has expired or its date is not valid");
        if (OpenOrder(p, "credit_card", out var order) is { } refused) return refused;
        if (order!.IsPaid) return CardReply("complete", order, http);
        if (!order.IsOpen) return Replies.PayCenterFailure(CardDeclined, "this order is closed", new { order_no = order.OrderNo, status = order.Status });

        switch (TestCards.OutcomeOf(digits))
        {
            case CardOutcome.Complete:
                _store.MarkPaid(order.OrderNo, SandboxRules.NowSeconds);
                return CardReply("complete", _store.Find(order.OrderNo)!, http);
            case CardOutcome.Webview:
                return CardReply("webview", order, http);
            case CardOutcome.WaitForm:
                return CardReply("wait_form", order, http);
            case CardOutcome.Browser:
                return CardReply("browser", order, http);
            // Any other outcome is a decline and closes the order as failed; another try with this
            // app_order_id finds the same order, not a new one.
            default:
                _store.Close(order.OrderNo, OrderStatus.Failed);
                return Replies.PayCenterFailure(CardDeclined, "Card declined (test card)",
                    new { step = "", order_no = order.OrderNo, app_order_id = order.AppOrderId, status = OrderStatus.Failed });
        }
    }

    /// <summary>
    /// The url is filled for the steps that open a page, webview and browser, and fields for
    /// wait_form; otherwise they are empty, so the reply keeps one shape.
    /// </summary>
    private static IResult CardReply(string step, Order order, HttpContext http) => Replies.PayCenter(new
    {
        step,
        order_no = order.OrderNo,
        app_order_id = order.AppOrderId,
        url = step is "webview" or "browser" ? CheckoutPage.UrlOf(http.Request, order.OrderNo) : "",
        status = order.Status,
        monitor = new { sub_string = new[] { SandboxRules.MonitorMarker } },
        fields = step == "wait_form" ? CardFields.OneTimeCode : [],
        request_id = order.OrderNo,
        helpers = Array.Empty<object>(),
    });

    /// <summary>
    /// A missing number, an unknown order, one of another channel and one of another app all get
    /// the same reply, which does not tell these cases apart.
    /// </summary>
    private IResult Query(HttpContext http)
    {
        var p = Signed(http);
        // "pay_status" is only what the app saw; the order's own state is the answer.
        if (p["order_no"] is not { Length: > 0 } orderNo || _store.Find(orderNo) is not { Channel: Order.PayCenterChannel } order || order.AppKey != p["app_key"])
            return Replies.PayCenterFailure(UnknownOrder, "unknown order");
        return Replies.PayCenter(new
        {
            request_id = order.OrderNo,
            order_no = order.OrderNo,
            app_order_id = order.AppOrderId,
            currency = order.Currency,
            amount = Money(order.Amount),
            fee = Money(0),
            net_amount = Money(order.Amount),
            status = order.Status,
            created_at = Time(order.CreatedAt),
            pay_at = order.PaidAt is { } paid ? Time(paid) : "",
        });
    }

    /// <summary>The app's order, made on its first request; the same app order id always finds the same order.</summary>
    private IResult? OpenOrder(SignedParams p, string method, out Order? order)
    {
        // Null is returned once order is set; any other result is a refusal that the caller must
        // send, going no further.
        order = null;
        string appKey = p["app_key"]!;
        if (p["app_order_id"] is not { Length: > 0 and <= 128 } appOrderId) return Replies.PayCenterFailure(BadRequest, "app_order_id is missing");
        // Number gives null for text that is not a finite number, so "abc" and "NaN" are refused
        // here along with 0 and negative amounts.
        if (p.Number("amount") is not { } amount || amount <= 0) return Replies.PayCenterFailure(BadRequest, "the amount is not valid");
        if (p["currency"] != SandboxRules.Currency) return Replies.PayCenterFailure(BadRequest, "only USD is accepted");
        order = _store.FindByAppOrder(appKey, appOrderId);
        if (order is not null)
        {
            // Half a cent absorbs rounding in the doubles: 4.994 matches an order of 4.99, 5.00
            // does not. The method is not compared, so an order made through PayPal can go on by
            // card and keeps its first method.
            if (Math.Abs(order.Amount - amount) > 0.005) return Replies.PayCenterFailure(BadRequest, "the amount differs from the order's");
            return null;
        }
        // An amount that matches no coin pack still makes an order, with pack id 0.
        var made = new Order(OrderNumbers.New(method), Order.PayCenterChannel, appKey, appOrderId, p["app_user_id"]!, method,
            CoinPacks.ByPrice(amount)?.Id ?? 0, amount, SandboxRules.Currency, OrderStatus.Created, SandboxRules.NowSeconds, null);
        try
        {
            _store.Add(made);
            order = made;
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            // The same app order arrived twice at once: the other request made it.
            order = _store.FindByAppOrder(appKey, appOrderId);
            // Any SqliteException from Add lands here; when no order is found the cause was not
            // that race, so the exception is passed on.
            if (order is null) throw;
        }
        return null;
    }

    private static bool ValidCvc(string? cvc) => cvc is { Length: >= MinCvcDigits and <= MaxCvcDigits } && cvc.All(char.IsAsciiDigit);

    /// <summary>
    /// A card is good through its expiry month, by the UTC date: in June 2030, 6/30 passes and 5/30
    /// fails. A missing or unreadable month or year fails too, since Int gives null for it.
    /// </summary>
    private static bool ValidExpiry(int? month, int? year)
    {
        if (month is not (>= 1 and <= 12) || year is not { } y) return false;
        if (y < TwoDigitYears) y += CardCentury;
        var today = DateTime.UtcNow;
        if (y > LatestCardYear || y < today.Year) return false;
        return y > today.Year || month >= today.Month;
    }

    private static string Money(double amount) => amount.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Written in UTC with no zone mark: 0 gives "1970-01-01 00:00:00".
    /// </summary>
    private static string Time(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Depends on the filter having stored the parameters under ItemKey; on a route without it this
    /// gives null, and the first use throws.
    /// </summary>
    private static SignedParams Signed(HttpContext http) => (SignedParams)http.Items[SignedParams.ItemKey]!;
}
