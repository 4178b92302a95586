/*
 * Serves the pages a player walks through to settle a sandbox order by hand. Show draws the order
 * with two forms, Finish posts the choice into OrderStore and redirects to the marker address, and
 * Done draws the closing page there. The state lives in the store and is looked up again on each
 * request, so the pages can be reloaded or opened late. UrlOf and DoneUrlOf build the same
 * addresses from outside, and must stay in step with the routes in Map.
 */
using System.Globalization;
using System.Net;

namespace Brinequell.PaySandbox;

/// <summary>
/// The test checkout: a plain page with the pack, the price and Pay / Cancel buttons (forms, no
/// script). Both buttons end on an address that carries the monitor marker; the app then asks the
/// server what became of the order.
/// </summary>
public sealed class CheckoutPage
{
    public const string Path = "/checkout";

    private readonly OrderStore _store;

    public CheckoutPage(OrderStore store) => _store = store;

    public static string UrlOf(HttpRequest request, string orderNo) =>
        request.Scheme + "://" + request.Host.Value + Path + "/" + Uri.EscapeDataString(orderNo);

    /// <summary>
    /// Gives the address Finish would redirect to after Pay, for an order that was settled without
    /// showing the buttons. The result value only picks wording; Done still looks the order up.
    /// </summary>
    public static string DoneUrlOf(HttpRequest request, string orderNo) =>
        request.Scheme + "://" + request.Host.Value + Path + "/" + SandboxRules.MonitorMarker + "?order_no=" + Uri.EscapeDataString(orderNo) + "&result=paid";

    public void Map(WebApplication app)
    {
        // The marker is a literal segment, which routing prefers over {orderNo}, so this address
        // reaches Done and not Show whatever the order of the mappings.
        app.MapGet(Path + "/" + SandboxRules.MonitorMarker, (string? order_no, string? result) => Done(order_no, result));
        app.MapGet(Path + "/{orderNo}", (string orderNo) => Show(orderNo));
        app.MapPost(Path + "/{orderNo}/pay", (string orderNo) => Finish(orderNo, pay: true));
        app.MapPost(Path + "/{orderNo}/cancel", (string orderNo) => Finish(orderNo, pay: false));
    }

    private IResult Show(string orderNo)
    {
        if (_store.Find(orderNo) is not { } order) return Page("Unknown order", "<p>There is no such order.</p>", StatusCodes.Status404NotFound);
        // An order whose charge id has no pack still gets a page, under a general name.
        string pack = CoinPacks.ById(order.ChargeId)?.Title ?? "Coin pack";
        // The invariant culture keeps the decimal point whatever the server's locale: an amount of
        // 5 gives "$5.00" and then the currency.
        string price = "$" + order.Amount.ToString("0.00", CultureInfo.InvariantCulture) + " " + order.Currency;
        // The order number is encoded twice over for two places: HTML-encoded as visible text
        // here, percent-encoded as a path segment in the form address below.
        string no = WebUtility.HtmlEncode(order.OrderNo);
        string action = Path + "/" + Uri.EscapeDataString(order.OrderNo);
        // Only an open order gets the buttons. Failed and Cancelled both fall to the last case, so
        // a closed order cannot be paid from a reloaded page.
        string body = order.Status switch
        {
            OrderStatus.Paid => "<p class=\"note\">This order is paid.</p>",
            OrderStatus.Created or OrderStatus.Paying => $"""
                <form method="post" action="{action}/pay"><button class="pay" type="submit">Pay {WebUtility.HtmlEncode(price)}</button></form>
                <form method="post" action="{action}/cancel"><button class="cancel" type="submit">Cancel</button></form>
                """,
            _ => "<p class=\"note\">This order is closed.</p>",
        };
        // The body goes in as it is because it is already markup; the stored or derived texts
        // around it are encoded first.
        return Page("Checkout", $"""
            <p class="pack">{WebUtility.HtmlEncode(pack)}</p>
            <p class="price">{WebUtility.HtmlEncode(price)}</p>
            <p class="order">Order {no} · {WebUtility.HtmlEncode(order.Method)}</p>
            {body}
            """);
    }

    private IResult Finish(string orderNo, bool pay)
    {
        if (_store.Find(orderNo) is null) return Page("Unknown order", "<p>There is no such order.</p>", StatusCodes.Status404NotFound);
        // Both store calls change only an order that is Created or Paying. A second press, or
        // Cancel after Pay, leaves the state as it was.
        if (pay) _store.MarkPaid(orderNo, SandboxRules.NowSeconds);
        else _store.Close(orderNo, OrderStatus.Cancelled);
        // This records which button was pressed, not what the store decided.
        string result = pay ? "paid" : "cancelled";
        // Redirecting after the post means the browser ends on a plain GET, so reloading the last
        // page does not send the form again.
        return Results.Redirect(Path + "/" + SandboxRules.MonitorMarker + "?order_no=" + Uri.EscapeDataString(orderNo) + "&result=" + result);
    }

    private IResult Done(string? orderNo, string? result)
    {
        var order = orderNo is null ? null : _store.Find(orderNo);
        // Payment is confirmed from the store alone: result=paid on an unpaid order gives just the
        // neutral last line. The cancelled text, in contrast, rests on the query value, but a paid
        // order wins over it.
        string text = order?.IsPaid == true ? "Payment received. You can go back to the game."
            : result == "cancelled" ? "Payment cancelled. You can go back to the game."
            : "You can go back to the game.";
        return Page("Done", $"<p class=\"note\">{WebUtility.HtmlEncode(text)}</p>");
    }

    /// <summary>
    /// The doubled dollar sign makes {{...}} the placeholder, so the single braces of the style
    /// rules stay literal. The title is encoded here, but the content is inserted as markup, so
    /// callers must encode what they put in it.
    /// </summary>
    private static IResult Page(string title, string content, int status = StatusCodes.Status200OK) => Results.Content($$"""
        <!doctype html>
        <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width, initial-scale=1">
        <title>TEST PAYMENT · {{WebUtility.HtmlEncode(title)}}</title>
        <style>
          body { font-family: system-ui, sans-serif; background: #16233b; color: #fff8e6; margin: 0; display: flex; min-height: 100vh; align-items: center; justify-content: center; }
          main { background: #1d4f7a; border-radius: 18px; padding: 32px 40px; min-width: 320px; text-align: center; box-shadow: 0 8px 0 #0e2a44; }
          .banner { background: #ff8a1f; color: #16233b; font-weight: 800; letter-spacing: 0.2em; border-radius: 8px; padding: 6px 12px; }
          .pack { font-size: 1.6em; font-weight: 700; margin: 24px 0 4px; }
          .price { font-size: 2.4em; font-weight: 800; color: #ffd23f; margin: 0 0 8px; }
          .order, .hint { opacity: 0.75; font-size: 0.9em; }
          button { font-size: 1.2em; font-weight: 700; border: 0; border-radius: 12px; padding: 12px 28px; margin: 8px; cursor: pointer; }
          .pay { background: #1fb5a8; color: #16233b; } .cancel { background: #fff8e6; color: #16233b; }
          form { display: inline-block; }
        </style></head>
        <body><main>
        <div class="banner">TEST PAYMENT</div>
        {{content}}
        <p class="hint">Sandbox server: no real money moves.</p>
        </main></body></html>
        """, "text/html; charset=utf-8", statusCode: status);
}
