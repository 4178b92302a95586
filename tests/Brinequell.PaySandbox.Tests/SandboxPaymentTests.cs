/*
 * Plays whole payments through the client's request classes against a running sandbox that the
 * tests of this class share through the fixture. A test opens a NetWorld on the sandbox's address,
 * posts a request whose callback stores the reply in a local, and waits in net.Until for that
 * local to be filled. Wire stands in for the player's browser, fetching the checkout page and
 * choosing pay or cancel. Outcomes are checked in the reply and often in the sandbox's store too.
 * Because the store is shared, tests count the payments of one order or compare totals taken
 * before and after.
 */
using Brinequell.Net;
using Brinequell.Net.PayCenter;

namespace Brinequell.PaySandbox.Tests;

/// <summary>Whole payments through the game's two channels against the real sandbox over loopback HTTP.</summary>
public sealed class SandboxPaymentTests : IClassFixture<SandboxFixture>
{
    private readonly SandboxFixture _sandbox;

    public SandboxPaymentTests(SandboxFixture sandbox) => _sandbox = sandbox;

    [Fact]
    public void The_mall_lists_the_seven_coin_packs()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        Response? reply = null;

        new ChargeMallRequest(r => reply = r).Post();
        net.Until(() => reply is not null, "the packs");

        var mall = Assert.IsType<ChargeMallResponse>(reply);
        Assert.Equal(0, mall.code);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], mall.data!.list!.Select(c => c.id));
        Assert.Equal([5.0, 10, 20, 50, 100, 200, 500], mall.data.list!.Select(c => c.amount));
        // Index 2 is the pack with id 3, priced 20.00. The checkout test below buys the same pack
        // and expects the same 6,500 coins and $20.00 on its page.
        Assert.Equal(6500, mall.data.list![2].RewardDiamond);
        Assert.Equal("vexmoor1_6500coins.", mall.data.list[2].productId);
    }

    [Fact]
    public async Task A_main_channel_paypal_charge_is_paid_on_the_checkout_page_and_the_commit_reports_it()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        Response? created = null;
        new ChargeCreateRequest("", "paypal", 3, r => created = r).Post();
        net.Until(() => created is not null, "the new order");
        var order = Assert.IsType<ChargeCreateResponse>(created).data!;
        Assert.Equal("webview", order.step);
        Assert.False(order.IsInRisk);
        // Single also proves that the order carries exactly one marker, which is compared with the
        // end of the payment below.
        string marker = Assert.Single(order.monitor!.sub_string!);

        string page = await Wire.Client.GetStringAsync(order.url);
        Assert.Contains("TEST PAYMENT", page);
        Assert.Contains("6,500 coins + 10 gems", page);
        Assert.Contains("$20.00 USD", page);
        Assert.Contains("/pay\"", page);
        Assert.Contains("/cancel\"", page);
        // PayOnPage gives back a path without a host, which is why BaseUrl is put in front of it
        // for the commit. That path has to contain the order's marker.
        string finished = await Wire.PayOnPage(order.url!);
        Assert.Contains(marker, finished);

        Response? committed = null;
        new ChargeWebviewCommitRequest(order.order_id!, _sandbox.BaseUrl + finished, "", r => committed = r).Post();
        net.Until(() => committed is not null, "the commit");
        var result = Assert.IsType<ChargeWebviewCommitResponse>(committed);
        Assert.Equal(0, result.code);
        // code 0 says only that the commit call was accepted; whether the money arrived is told by
        // data.status.
        Assert.Equal(QueryOrderState.PaySuccess, result.data!.status);
        // Read from the store, because a status of paid would look the same if the payment had
        // been recorded twice.
        Assert.Equal(1, _sandbox.Store.CountPayments(order.order_id));
    }

    [Fact]
    public void A_pack_under_risk_control_is_held_until_the_end_time()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        Response? created = null;

        // The pack is the only thing that differs from the ordinary PayPal charge above, so the
        // hold comes from the pack and not from the channel.
        new ChargeCreateRequest("", "paypal", SandboxFixture.RiskyPack, r => created = r).Post();
        net.Until(() => created is not null, "the reply");

        var data = Assert.IsType<ChargeCreateResponse>(created).data!;
        Assert.True(data.IsRiskStep);
        Assert.True(data.IsInRisk);
        // A held order has no monitor, so a caller that reads monitor.sub_string, as the paid flow
        // above does, must look at the risk flags first.
        Assert.Null(data.monitor);
    }

    [Fact]
    public async Task A_pay_center_paypal_order_is_paid_on_the_page_then_queried_and_a_repeat_launch_says_complete()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        // Made once, outside Launch, so that both launches send the same app_order_id and the
        // second counts as a repeat of the same purchase.
        string appOrder = HelperFuncs.GenerateOrderId(FunctionDefine.Instance!.userId);
        LaunchPaypalResponse Launch()
        {
            // A new local for each call, so the second launch waits for its own reply and cannot
            // be satisfied by the first one.
            string? text = null;
            var launch = new LaunchPaypalRequest(t => text = t) { waitName = "DepositInfoUI" };
            launch.AddParam("app_order_id", appOrder);
            launch.AddParam("amount", 50.0);
            launch.AddParam("callback_url", "http://");
            launch.AddParam("currency", "USD");
            launch.Post();
            net.Until(() => text is not null, "the launch reply");
            return PayCenterResponse.ToObject<LaunchPaypalResponse>(text!);
        }

        var first = Launch();
        Assert.False(first.IsFailed, first.ErrorString());
        Assert.Equal("webview", first.data!.step);
        Assert.Equal(appOrder, first.data.app_order_id);
        // The launch names no pack, only the amount 50.0, and the page must turn that into 30,000
        // coins and 30 gems.
        Assert.Contains("30,000 coins + 30 gems", await Wire.Client.GetStringAsync(first.data.url));
        Assert.Contains(first.data.monitor!.sub_string![0], await Wire.PayOnPage(first.data.url!));

        string? queried = null;
        var query = new QueryOrderRequest(first.data.order_no!, t => queried = t);
        query.AddParam("pay_status", 1);
        query.Get();
        net.Until(() => queried is not null, "the query reply");
        var state = PayCenterResponse.ToObject<QueryOrderResponse>(queried!);
        // Two different numbers are checked: Status is the result of the query call, data.status
        // the state of the order. The amount, launched as the number 50.0, comes back as text with
        // two decimals.
        Assert.Equal(1, state.Status);
        Assert.Equal(QueryOrderState.PaySuccess, state.data!.status);
        Assert.Equal("50.00", state.data.amount);

        // Must come after the payment: the order is already paid, so the reply has the step
        // complete instead of webview, names the same order_no and adds no second payment.
        var again = Launch();
        Assert.Equal("complete", again.data!.step);
        Assert.Equal(first.data.order_no, again.data.order_no);
        Assert.Equal(1, _sandbox.Store.CountPayments(first.data.order_no));
    }

    [Fact]
    public async Task Cancel_on_the_page_leaves_the_order_unpaid_and_a_paid_order_stays_paid()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        Response? created = null;
        new ChargeCreateRequest("", "paypal", 1, r => created = r).Post();
        net.Until(() => created is not null, "the order");
        var order = ((ChargeCreateResponse)created!).data!;

        await Wire.PayOnPage(order.url!, pay: false);
        Assert.Equal(OrderStatus.Cancelled, _sandbox.Store.Find(order.order_id!)!.Status);
        // The first choice on the page is final. Paying after a cancel leaves the order Cancelled
        // with no payment, and the second half shows the reverse, a cancel after paying that
        // leaves it Paid.
        await Wire.PayOnPage(order.url!, pay: true);
        Assert.Equal(OrderStatus.Cancelled, _sandbox.Store.Find(order.order_id!)!.Status);
        Assert.Equal(0, _sandbox.Store.CountPayments(order.order_id));

        // Cleared before the next request, or Until would return at once with the first order's
        // reply still in place.
        created = null;
        new ChargeCreateRequest("", "paypal", 1, r => created = r).Post();
        net.Until(() => created is not null, "the second order");
        var paid = ((ChargeCreateResponse)created!).data!;
        await Wire.PayOnPage(paid.url!, pay: true);
        await Wire.PayOnPage(paid.url!, pay: false);
        Assert.Equal(OrderStatus.Paid, _sandbox.Store.Find(paid.order_id!)!.Status);
    }

    /// <summary>
    /// status is the result of the call and orderState the state of the stored order. A webview,
    /// wait_form or browser card succeeds as a call but leaves the order at Creat, since the payer
    /// still has a step to do. A null step marks a declined card. The last card is written with
    /// spaces, which Card removes; its Luhn sum is 8 + 2 = 10, so it is well formed and still
    /// declined.
    /// </summary>
    [Theory]
    [InlineData(TestCards.Complete, "complete", 1, QueryOrderState.PaySuccess)]
    [InlineData(TestCards.Webview, "webview", 1, QueryOrderState.Creat)]
    [InlineData(TestCards.WaitForm, "wait_form", 1, QueryOrderState.Creat)]
    [InlineData(TestCards.Browser, "browser", 1, QueryOrderState.Creat)]
    [InlineData(TestCards.Declined, null, 0, QueryOrderState.PayFailed)]
    [InlineData("4000 0000 0000 0010", null, 0, QueryOrderState.PayFailed)]
    public void Each_test_card_gives_its_outcome(string card, string? step, int status, int orderState)
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        // Two years ahead of today, so the card is in date whenever the test runs. The year has
        // four digits here, which Card passes on unchanged.
        var reply = Card(net, card, "12/" + (DateTime.UtcNow.Year + 2));

        Assert.Equal(status, reply.Status);
        // A declined card still gets an order number, and its order is kept as PayFailed. Compare
        // the refused cards in the next test, which leave no order at all.
        Assert.NotNull(reply.data!.order_no);
        Assert.Equal(orderState, _sandbox.Store.Find(reply.data.order_no!)!.Status);
        if (step is null)
        {
            Assert.True(reply.IsFailed);
            Assert.Contains("declined", reply.ErrorStringToUser);
            return;
        }
        Assert.Equal(step, reply.data.step);
        // Steps that send the payer to a page carry the marker that shows when the page is done;
        // wait_form carries the fields to fill in instead.
        if (step is "webview" or "browser") Assert.Contains(SandboxRules.MonitorMarker, reply.data.monitor!.sub_string!);
        if (step == "wait_form") Assert.NotEmpty(reply.data.fields!);
    }

    /// <summary>
    /// Each case breaks one rule. The first number has a Luhn sum of 79, where 4242 4242 4242 4242
    /// gives 80. The second sums to 20 and so passes Luhn, but has only four digits. The third has
    /// month 13, and the last expired in December 2020.
    /// </summary>
    [Theory]
    [InlineData("4242 4242 4242 4241", "12/40")]
    [InlineData("4242", "12/40")]
    [InlineData(TestCards.Complete, "13/40")]
    [InlineData(TestCards.Complete, "12/20")]
    public void A_card_the_server_cannot_accept_is_refused_without_an_order(string card, string expiry)
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        // Taken just before the launch, because other tests in the class add orders to the same
        // store.
        int orders = _sandbox.Store.CountOrders();

        var reply = Card(net, card, expiry);

        Assert.True(reply.IsFailed);
        Assert.Equal(PayCenterApi.InvalidCard, reply.error!.error_code);
        Assert.Equal(orders, _sandbox.Store.CountOrders());
    }

    [Fact]
    public void Apple_pay_is_refused_with_a_clear_error()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        string? text = null;

        // No order parameters are added, and the answer is still NotOffered, so the refusal does
        // not depend on what the launch contains.
        new LaunchApplePayRequest(t => text = t).Post();
        net.Until(() => text is not null, "the reply");

        var reply = PayCenterResponse.ToObject<LaunchApplePayResponse>(text!);
        Assert.True(reply.IsFailed);
        Assert.Equal(PayCenterApi.NotOffered, reply.error!.error_code);
        Assert.Contains("not offered on a desktop", reply.ErrorStringToUser);
    }

    [Fact]
    public void The_merchant_is_read_with_the_build_code()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        string? text = null;

        new GetMerchantRequest("main", t => text = t).Post();
        net.Until(() => text is not null, "the reply");

        var reply = PayCenterResponse.ToObject<GetMerchantResponse>(text!);
        Assert.Equal(1, reply.Status);
        // The group in the reply has to be the same "main" that was given to the request.
        Assert.Equal("main", reply.data!.group);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_json_body_plain_or_encrypted_is_opened_and_checked_by_the_server(bool encrypt)
    {
        using var net = new NetWorld(_sandbox.BaseUrl, encrypt: encrypt);
        Response? reply = null;
        var request = new ChargeMallRequest(r => reply = r);
        // Called in both cases. Whether the body is really encrypted is decided by the encrypt
        // setting given to NetWorld, so the false case covers a request that asks for encryption
        // and goes out plain.
        request.UseEncrypt();

        request.Post();
        net.Until(() => reply is not null, "the reply");

        Assert.Equal(0, reply!.code);
        Assert.Equal(7, ((ChargeMallResponse)reply).data!.list!.Length);
        // The envelope's own signature shows which path ran: 40 characters when encrypted, null or
        // empty when plain, which both count as 0 here.
        Assert.Equal(encrypt ? 40 : 0, request.encryptSignatured?.Length ?? 0);
    }

    [Fact]
    public void A_get_picture_value_with_an_ampersand_is_signed_as_sent_and_accepted()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        Response? reply = null;
        var request = new KYCStatusRequest("basic", r => reply = r);
        request.AddParam("picture_url", "http://img.test/a.png?w=1&h=2");

        request.Get();
        net.Until(() => reply is not null, "the reply");

        Assert.Equal(0, reply!.code);
        // In a picture value the "&" is already %26 in the signed text, while ":", "/", "?" and
        // "=" stay as they are. Code 0 above shows that the server worked out the same text.
        Assert.Contains("picture_url=http://img.test/a.png?w=1%26h=2&", request.signature);
        Assert.Equal("basic", ((KYCStatusResponse)reply).data!.kyc_level);
    }

    /// <summary>
    /// Launches one card payment and waits for the parsed reply. The expiry is month/year, with a
    /// year of two or four digits; nothing is checked here, so a bad month or number reaches the
    /// server as given.
    /// </summary>
    private LaunchCreditCardResponse Card(NetWorld net, string card, string expiry)
    {
        string? text = null;
        var request = new LaunchCreditCardRequest(t => text = t) { waitName = "CreditCardUI" };
        string[] parts = expiry.Split('/');
        // Six characters of a new GUID keep the ids apart when cards are launched in quick
        // succession, so a launch is not taken for a repeat of an earlier order.
        request.AddParam("app_order_id", HelperFuncs.GenerateOrderId(FunctionDefine.Instance!.userId) + "-" + Guid.NewGuid().ToString("N")[..6]);
        request.AddParam("amount", 10.0);
        request.AddParam("callback_url", "http://127.0.0.1/");
        request.AddParam("currency", "USD");
        request.AddParam("country", "US");
        request.AddParam("card_number", card.Replace(" ", ""));
        request.AddParam("cvc", "123");
        // "12/40" has five characters and gives 2040; a longer text such as "12/2040" already
        // holds the full year.
        request.AddParam("year", expiry.Length == 5 ? "20" + parts[1] : parts[1]);
        request.AddParam("month", parts[0]);
        request.AddParam("first_name", "Ada");
        request.AddParam("last_name", "Quill");
        request.AddParam("email", "ada@example.com");
        request.AddParam("white_list", "");
        request.Post();
        net.Until(() => text is not null, "the card reply");
        return PayCenterResponse.ToObject<LaunchCreditCardResponse>(text!);
    }
}
