/*
 * Sends wrongly signed, altered, stale, repeated and unreadable requests, and checks that each is
 * refused with its own code; where an order could have been made, the order count must not move.
 * Most requests are built and signed by the client classes but sent through Wire, so that a test
 * can alter them and read the raw JSON reply. The channels refuse in different shapes: the main
 * one through code, the pay centre through status 0 and error.error_code, which ErrorCode unpacks.
 * The last large test pays one order on each channel and then repeats commits and queries to show
 * that nothing is paid twice.
 */
using System.Text.Json;
using Brinequell.Net;
using Brinequell.Net.PayCenter;

namespace Brinequell.PaySandbox.Tests;

/// <summary>The sandbox checks every request before anything else, and never pays an order twice.</summary>
public sealed class SandboxVerificationTests : IClassFixture<SandboxFixture>
{
    private readonly SandboxFixture _sandbox;

    public SandboxVerificationTests(SandboxFixture sandbox) => _sandbox = sandbox;

    [Fact]
    public async Task A_main_request_with_a_wrong_signature_is_refused_and_makes_no_order()
    {
        // The request below is signed with the key set here, so everything about it is valid
        // except the signature.
        using var net = new NetWorld(_sandbox.BaseUrl, authKey: "not-the-shared-key");
        int orders = _sandbox.Store.CountOrders();

        var reply = await Wire.PostForm(_sandbox.BaseUrl, new ChargeCreateRequest("", "paypal", 1, null));

        Assert.Equal(HttpRespCode.SignError, reply.GetProperty("code").GetInt32());
        Assert.Contains("signature", reply.GetProperty("error").GetString());
        Assert.Equal(orders, _sandbox.Store.CountOrders());
    }

    [Fact]
    public async Task A_pay_center_request_with_a_doctored_value_is_refused()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        var launch = PaypalLaunch();
        // GenGetParams has already signed the query for amount 5, so the changed text carries a
        // signature that no longer matches its amount of 1.
        string query = launch.GenGetParams().Replace("amount=5", "amount=1", StringComparison.Ordinal);
        int orders = _sandbox.Store.CountOrders();

        var reply = await Wire.GetUrl(_sandbox.BaseUrl + "/api/v1/" + launch.api + "?" + query);

        Assert.Equal(Refusal.BadSignature, ErrorCode(reply));
        Assert.Equal(orders, _sandbox.Store.CountOrders());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_stale_timestamp_is_refused_on_both_channels(bool payCenter)
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        int orders = _sandbox.Store.CountOrders();
        // Requests are stamped from this clock. Going 60 seconds past the tolerance keeps the
        // stamp stale however long the test takes to send it.
        ServerTimeTool.Set(ServerTimeTool.NowUnixSeconds - SandboxRules.TimestampToleranceSeconds - 60);
        try
        {
            if (payCenter)
            {
                var reply = await Wire.Get(_sandbox.BaseUrl, PaypalLaunch());
                Assert.Equal(Refusal.StaleTimestamp, ErrorCode(reply));
            }
            else
            {
                var reply = await Wire.PostForm(_sandbox.BaseUrl, new ChargeCreateRequest("", "paypal", 1, null));
                Assert.Equal(HttpRespCode.SignError, reply.GetProperty("code").GetInt32());
                Assert.Contains("timestamp", reply.GetProperty("error").GetString());
            }
        }
        finally
        {
            // The clock is static and outlives the test, so it is set again even when an assertion
            // above throws; later tests sign with it.
            ServerTimeTool.Set(ServerTimeTool.NowUnixSeconds);
        }
        Assert.Equal(orders, _sandbox.Store.CountOrders());
    }

    [Fact]
    public async Task A_request_sent_again_with_its_nonce_is_refused()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        var launch = PaypalLaunch();
        // Built once and sent twice, so the second request has the same nonce, timestamp and
        // signature as the first, and only the reuse can be the reason for its refusal.
        string url = _sandbox.BaseUrl + "/api/v1/" + launch.api + "?" + launch.GenGetParams();

        var first = await Wire.GetUrl(url);
        // Counted after the first request, which is accepted; only the replay has to leave the
        // number alone.
        int orders = _sandbox.Store.CountOrders();
        var replay = await Wire.GetUrl(url);

        Assert.Equal(1, first.GetProperty("status").GetInt32());
        Assert.Equal(Refusal.ReusedNonce, ErrorCode(replay));
        Assert.Equal(orders, _sandbox.Store.CountOrders());
    }

    [Fact]
    public void An_unknown_app_key_is_refused()
    {
        using var net = new NetWorld(_sandbox.BaseUrl, appKey: "someone-else");
        string? text = null;
        var launch = PaypalLaunch(t => text = t);
        int orders = _sandbox.Store.CountOrders();

        // Sent through the client's own Post instead of Wire, so the refusal is also shown to
        // reach the callback and the text meant for the user.
        launch.Post();
        net.Until(() => text is not null, "the refusal");

        var reply = PayCenterResponse.ToObject<LaunchPaypalResponse>(text!);
        Assert.True(reply.IsFailed);
        Assert.Equal(Refusal.UnknownAppKey, reply.error!.error_code);
        Assert.Equal("unknown app key", reply.ErrorStringToUser);
        Assert.Equal(orders, _sandbox.Store.CountOrders());
    }

    [Fact]
    public async Task A_signed_get_value_with_an_ampersand_passes_the_check()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);

        var reply = await Wire.Get(_sandbox.BaseUrl, new QueryOrderRequest("no&such", null));

        // There is no such order, so UnknownOrder is the wanted answer: it shows that the lookup
        // was reached. If the "&" were signed one way and read another, the reply would be
        // BadSignature.
        Assert.Equal(PayCenterApi.UnknownOrder, ErrorCode(reply));
    }

    [Fact]
    public async Task A_thousand_replays_of_a_paid_orders_commit_and_query_leave_one_payment_each()
    {
        using var net = new NetWorld(_sandbox.BaseUrl);
        var main = (ChargeCreateResponse)(await Send(net, new ChargeCreateRequest("", "paypal", 4, null)))!;
        await Wire.PayOnPage(main.data!.url!);
        var launch = PaypalLaunch();
        string? launched = null;
        launch.OnResult = t => launched = t;
        launch.Post();
        net.Until(() => launched is not null, "the launch");
        string orderNo = PayCenterResponse.ToObject<LaunchPaypalResponse>(launched!).data!.order_no!;
        // The page address is built from the order number here, because only that number was kept
        // from the launch reply.
        await Wire.PayOnPage(CheckoutUrl(orderNo));
        // Taken once both orders are paid, so any rise after the replays would be a payment they
        // caused.
        int paidBefore = _sandbox.Store.CountPaidOrders();

        const int Replays = 1000;
        const int AtOnce = 8;
        // Up to eight passes add to it at the same time, which a plain List does not allow.
        var statuses = new System.Collections.Concurrent.ConcurrentBag<int>();
        await Parallel.ForEachAsync(Enumerable.Range(0, Replays), new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, async (i, _) =>
        {
            // Even passes repeat the commit and odd ones the query, 500 of each, so both channels
            // are under load together.
            if (i % 2 == 0)
            {
                var commit = await Wire.PostForm(_sandbox.BaseUrl, new ChargeWebviewCommitRequest(main.data.order_id!, "http://x/" + SandboxRules.MonitorMarker, "", null));
                statuses.Add(commit.GetProperty("data").GetProperty("status").GetInt32());
            }
            else
            {
                // A new request for each pass, with a nonce of its own; sending one request again
                // would be refused as a reused nonce before the order was looked at.
                var query = new QueryOrderRequest(orderNo, null);
                query.AddParam("pay_status", 1);
                var state = await Wire.Get(_sandbox.BaseUrl, query);
                statuses.Add(state.GetProperty("data").GetProperty("status").GetInt32());
            }
        });

        Assert.Equal(Replays, statuses.Count);
        Assert.All(statuses, s => Assert.Equal(QueryOrderState.PaySuccess, s));
        Assert.Equal(1, _sandbox.Store.CountPayments(main.data.order_id));
        Assert.Equal(1, _sandbox.Store.CountPayments(orderNo));
        Assert.Equal(paidBefore, _sandbox.Store.CountPaidOrders());
    }

    /// <summary>
    /// The bodies fail in different ways: a multipart body without its boundary, JSON that does not
    /// parse, and JSON that parses but is an array, which has no names to read parameters from.
    /// </summary>
    [Theory]
    [InlineData("/api/charge/mall", "multipart/form-data; boundary=x", "not a multipart body")]
    [InlineData("/api/v1/payments/paypal", "application/json", "{ broken")]
    [InlineData("/api/v1/payments/paypal", "application/json", "[1, 2]")]
    public async Task A_body_that_cannot_be_read_is_refused_not_failed(string path, string contentType, string body)
    {
        var content = new StringContent(body);
        // StringContent labels its body text/plain, so the type is replaced to make the server try
        // the reader for that case.
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);

        using var reply = await Wire.Client.PostAsync(_sandbox.BaseUrl + path, content);

        // A refusal is an ordinary 200 reply with the error in its body; an unhandled failure in
        // the server would show as a 500 here.
        Assert.Equal(System.Net.HttpStatusCode.OK, reply.StatusCode);
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        if (path.StartsWith("/api/v1/", StringComparison.Ordinal)) Assert.Equal(Refusal.UnreadableBody, ErrorCode(json.RootElement));
        else Assert.Equal(HttpRespCode.SignError, json.RootElement.GetProperty("code").GetInt32());
    }

    /// <summary>
    /// Builds a valid launch for 5.0 that has not been sent. The new GUID in app_order_id makes it
    /// a new purchase, so no test meets an order left by another.
    /// </summary>
    private static LaunchPaypalRequest PaypalLaunch(Action<string>? onResult = null)
    {
        var launch = new LaunchPaypalRequest(onResult);
        launch.AddParam("app_order_id", "replay-" + Guid.NewGuid().ToString("N"));
        launch.AddParam("amount", 5.0);
        launch.AddParam("callback_url", "http://");
        launch.AddParam("currency", "USD");
        return launch;
    }

    private string CheckoutUrl(string orderNo) => _sandbox.BaseUrl + CheckoutPage.Path + "/" + orderNo;

    /// <summary>
    /// Checks that the status is 0 before reading the code, so an accepted reply fails on that line
    /// and not on a missing error property.
    /// </summary>
    private static int ErrorCode(JsonElement reply)
    {
        Assert.Equal(0, reply.GetProperty("status").GetInt32());
        return reply.GetProperty("error").GetProperty("error_code").GetInt32();
    }

    /// <summary>
    /// Posts a request and returns its parsed reply, replacing any OnResult the request already
    /// had. Until is a blocking wait, so it runs on a pool thread and the calling test can await
    /// it.
    /// </summary>
    private static async Task<Response?> Send(NetWorld net, HttpRequest request)
    {
        Response? reply = null;
        request.OnResult = r => reply = r;
        request.Post();
        await Task.Run(() => net.Until(() => reply is not null, "the reply"));
        return reply;
    }
}
