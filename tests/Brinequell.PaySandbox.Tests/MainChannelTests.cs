/*
 * Exercises HttpRequest and its subclasses end to end: a test points a NetWorld at a local server
 * with one fixed answer, or at a dead address, sends a request and then checks both what the
 * server saw and what the callback received. Replies are taken in while frames run, so a test
 * calls Until, For or Frames before it looks at one. The set of paths in flight,
 * HttpApiManager.uniqueAPIs, is static, and the tests that expect silence poll it to learn that a
 * request is over.
 */
using Brinequell.Engine;
using Brinequell.Net;

namespace Brinequell.PaySandbox.Tests;

/// <summary>The main channel's sending and reply rules, against servers that answer as each case needs.</summary>
public sealed class MainChannelTests
{
    [Fact]
    public async Task Two_posts_for_one_path_before_the_reply_make_one_request_and_one_callback()
    {
        // The delay holds the first reply back well past the second Post, so the two requests
        // surely overlap.
        await using var server = await TinyServer.StartAsync(TinyServer.Json("{\"code\":0}"), delay: TimeSpan.FromMilliseconds(200));
        using var net = new NetWorld(server.BaseUrl);
        // A path needs a parser before its reply can be read; without one the callback would get
        // SerializeFail, as the unregistered case further down shows.
        ResponseParser.Register("test/slow", (_, json) => Response.ToObject<Response>(json));
        int callbacks = 0;

        new HttpRequest(_ => callbacks++) { api = "test/slow" }.Post();
        new HttpRequest(_ => callbacks++) { api = "test/slow" }.Post();
        net.Until(() => callbacks > 0, "the reply");
        // Until stops at the first callback. These 300 ms outlast the server's delay, so a second
        // request sent by mistake would still show in both counts.
        net.For(TimeSpan.FromMilliseconds(300));

        Assert.Equal(1, server.Requests);
        Assert.Equal(1, callbacks);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void Against_a_dead_server_three_attempts_are_made_and_the_caller_hears_once_or_every_time(bool callOnceWhenError, int expectedCallbacks)
    {
        using var dead = new DeadServer();
        using var net = new NetWorld(dead.BaseUrl);
        var codes = new List<int>();
        // All three attempts fail in both cases. CallOnceWhenError folds the failures into one
        // callback; without it each attempt reports its own, which gives three.
        var request = new ChargeMallRequest(r => codes.Add(r.code)) { repeat = 3, repeatSpace = 0.1f, CallOnceWhenError = callOnceWhenError };

        request.Post();
        // The number of callbacks does not tell when the attempts are over, so the path must also
        // have left uniqueAPIs.
        net.Until(() => codes.Count == expectedCallbacks && !HttpApiManager.uniqueAPIs.Contains(ChargeMallRequest.Api), "the last attempt");
        // Leaves room for a fourth attempt, which would raise Connections or add another code.
        net.For(TimeSpan.FromMilliseconds(200));

        Assert.Equal(3, dead.Connections);
        Assert.Equal(expectedCallbacks, codes.Count);
        // A transport failure is reported as its RequestState value with the sign turned, and each
        // callback gets that same code.
        Assert.All(codes, c => Assert.Equal(-(int)RequestState.Error, c));
    }

    [Fact]
    public void A_refused_connection_reaches_the_caller_as_a_negative_code_with_the_transport_text()
    {
        using var net = new NetWorld(DeadServer.RefusingUrl());
        Response? reply = null;

        new ChargeMallRequest(r => reply = r).Post();
        net.Until(() => reply is not null, "the failure");

        Assert.Equal(HttpRespCode.Error, reply!.code);
        Assert.StartsWith("result=Error, error=", reply.Error);
        Assert.True(net.Log.Contains("[charge/mall] result=Error", LogLevel.Warning));
    }

    [Fact]
    public async Task An_attempt_that_outlasts_its_time_out_reaches_the_caller_as_timed_out()
    {
        // The server holds its reply for 1.6 s while the request gives up after 1 s. Keep the two
        // well apart, or a slow machine could let the reply win.
        await using var server = await TinyServer.StartAsync(TinyServer.Json("{\"code\":0}"), delay: TimeSpan.FromSeconds(1.6));
        using var net = new NetWorld(server.BaseUrl);
        Response? reply = null;

        new ChargeMallRequest(r => reply = r) { timeout = 1 }.Post();
        net.Until(() => reply is not null, "the time-out");

        Assert.Equal(HttpRespCode.TimedOut, reply!.code);
        Assert.StartsWith("result=TimedOut", reply.Error);
    }

    /// <summary>
    /// Each body fails at a different stage: the empty text cannot be unpacked, the good JSON finds
    /// no parser for its path, and the last one meets a parser that returns null.
    /// </summary>
    [Theory]
    [InlineData("", HttpRespCode.UnZipFail, "]: error=解压 http text 失败")]
    [InlineData("{\"code\":0}", HttpRespCode.SerializeFail, "]: error=未注册解析器")]
    [InlineData("null", HttpRespCode.SerializeFailEx, "[test/null]")]
    public async Task Replies_that_cannot_become_an_envelope_get_the_client_side_codes(string body, int expected, string errorPart)
    {
        await using var server = await TinyServer.StartAsync(TinyServer.Json(body));
        using var net = new NetWorld(server.BaseUrl);
        // The path selects the stage. Nothing registers test/unregistered, so registering it
        // anywhere would break that case, while the empty body goes to charge/mall and fails
        // before its parser matters.
        string api = expected == HttpRespCode.SerializeFail ? "test/unregistered" : expected == HttpRespCode.SerializeFailEx ? "test/null" : ChargeMallRequest.Api;
        // The null comes from this lambda, which ignores the text it is given; the body of the
        // reply does not cause it.
        if (expected == HttpRespCode.SerializeFailEx) ResponseParser.Register(api, (_, _) => null);
        Response? reply = null;

        new HttpRequest(r => reply = r) { api = api }.Post();
        net.Until(() => reply is not null, "the reply");

        Assert.Equal(expected, reply!.code);
        Assert.Contains(errorPart, reply.Error);
    }

    [Fact]
    public async Task An_http_error_status_gives_code_100002_with_the_status_in_the_text()
    {
        await using var server = await TinyServer.StartAsync(TinyServer.Json("oops", 500));
        using var net = new NetWorld(server.BaseUrl);
        Response? reply = null;

        new ChargeMallRequest(r => reply = r).Post();
        net.Until(() => reply is not null, "the reply");

        Assert.Equal(HttpRespCode.TransportError, reply!.code);
        // The exchange itself succeeded, so the text says so first and then gives the status, its
        // reason phrase and the body, here 500, Internal Server Error and oops.
        Assert.Equal("[charge/mall]: error=Request Successfully, but server error. Status Code: 500-Internal Server Error, Text: oops", reply.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_zipped_reply_is_unpacked_and_a_plain_one_is_read_as_it_is(bool zipped)
    {
        const string json = "{\"code\":0,\"data\":{\"list\":[{\"id\":4}]}}";
        await using var server = await TinyServer.StartAsync(TinyServer.Json(zipped ? HelperFuncs.ZipCompress(json) : json));
        using var net = new NetWorld(server.BaseUrl);
        Response? reply = null;
        var request = new ChargeMallRequest(r => reply = r);
        // Called in both cases, so a plain reply must still be readable when the request has
        // compression switched on.
        request.UseGZipCompress();

        request.Post();
        net.Until(() => reply is not null, "the reply");

        Assert.Equal(0, reply!.code);
        // IsType wants the exact type, so this also proves that charge/mall went through its own
        // parser and did not come back as a bare Response.
        Assert.Equal(4, Assert.IsType<ChargeMallResponse>(reply).data!.list![0].id);
        Assert.Contains(server.Seen, s => s.Path == "/api/charge/mall");
    }

    [Theory]
    [InlineData("game/start", true)]
    [InlineData("charge/mall", false)]
    public async Task Code_1128_reaches_the_caller_only_for_game_start(string api, bool heard)
    {
        await using var server = await TinyServer.StartAsync(TinyServer.Json("{\"code\":1128,\"message\":\"maintenance\"}"));
        using var net = new NetWorld(server.BaseUrl);
        // With a parser for game/start, both paths can read the reply, and the difference between
        // the cases comes from the rule for code 1128 alone.
        ResponseParser.Register("game/start", (_, json) => Response.ToObject<Response>(json));
        int callbacks = 0;

        new HttpRequest(_ => callbacks++) { api = api }.Post();
        // When the code is swallowed there is no callback to wait for. The end is known from the
        // server having seen the request and the path having left uniqueAPIs.
        net.Until(() => server.Requests == 1 && !HttpApiManager.uniqueAPIs.Contains(api), "the reply");
        // A few more frames give a callback that comes after the path is released the chance to be
        // counted.
        net.Frames(5);

        Assert.Equal(heard ? 1 : 0, callbacks);
    }

    /// <summary>
    /// Codes 1119 and 1204 are kept from the caller; the others listed are passed on, the caller
    /// then having to deal with them.
    /// </summary>
    [Theory]
    [InlineData(1119, false)]
    [InlineData(1204, false)]
    [InlineData(1099, true)]
    [InlineData(1000, true)]
    [InlineData(20001, true)]
    [InlineData(4242, true)]
    public async Task Server_codes_follow_their_callback_rule(int code, bool heard)
    {
        await using var server = await TinyServer.StartAsync(TinyServer.Json($"{{\"code\":{code}}}"));
        using var net = new NetWorld(server.BaseUrl);
        int callbacks = 0;

        new ChargeMallRequest(_ => callbacks++).Post();
        net.Until(() => server.Requests == 1 && !HttpApiManager.uniqueAPIs.Contains(ChargeMallRequest.Api), "the reply");
        net.Frames(5);

        Assert.Equal(heard ? 1 : 0, callbacks);
        // Code 1099 is passed to the caller and logged as an error too, so hearing it does not
        // replace the log line.
        if (code == 1099) Assert.True(net.Log.Contains("签名错误：code=1099 api=charge/mall", LogLevel.Error));
    }

    [Fact]
    public async Task Every_request_carries_the_three_default_headers_and_a_get_keeps_percent_26()
    {
        await using var server = await TinyServer.StartAsync(TinyServer.Json("{\"code\":0}"));
        using var net = new NetWorld(server.BaseUrl);
        bool done = false;
        // A raw & in the id would split the query into two parameters. Encoded once, A&B becomes
        // A%26B; encoded twice it would be A%2526B.
        var request = new QueryOrderPayCRequest("A&B", _ => done = true);

        request.Get();
        net.Until(() => done, "the reply");

        var seen = Assert.Single(server.Seen);
        Assert.Equal(DeviceInfo.PlatformName, seen.Headers["AppPlatform"]);
        Assert.Equal(DeviceInfo.EngineVersion, seen.Headers["UnityVer"]);
        Assert.Equal(DeviceInfo.AppVersion, seen.Headers["AppVer"]);
        // The & on either side pins the whole pair, so a shortened value or a longer one would not
        // match.
        Assert.Contains("&app_order_id=A%26B&", seen.Query);
        Assert.StartsWith("?signature=", seen.Query);
    }

    [Fact]
    public async Task The_waiting_overlay_shows_for_its_key_while_the_request_is_out()
    {
        await using var server = await TinyServer.StartAsync(TinyServer.Json("{\"code\":0}"), delay: TimeSpan.FromMilliseconds(150));
        using var net = new NetWorld(server.BaseUrl);
        bool done = false;

        new ChargeMallRequest(_ => done = true) { waitName = "DepositInfoUI", waitDesc = "Connecting…" }.Post();
        // No frame has run since Post, so the overlay must be switched on inside Post itself.
        var cell = WaittingUI.Instance!.CellOf("DepositInfoUI");

        Assert.NotNull(cell);
        Assert.True(cell!.IsOn);
        Assert.Equal("Connecting…", cell.FindChild(WaittingUI.DescName)!.GetBehaviour<Label>()!.Text);
        Assert.True(WaittingUI.Instance.HasOpenedUI());
        net.Until(() => done, "the reply");
        // The same cell is looked at again: by the end of the frame that delivered the reply it
        // must be off.
        Assert.False(cell.IsOn);
        Assert.False(WaittingUI.Instance.HasOpenedUI());
    }

    [Fact]
    public void A_request_told_not_to_run_without_a_token_sends_nothing()
    {
        using var dead = new DeadServer();
        using var net = new NetWorld(dead.BaseUrl);
        int callbacks = 0;

        new ChargeMallRequest(_ => callbacks++) { doWithNoToken = false }.Post();
        // Nothing is expected to happen, so there is no condition to wait for, only time in which
        // a wrong send could show.
        net.For(TimeSpan.FromMilliseconds(100));

        Assert.Equal(0, dead.Connections);
        Assert.Equal(0, callbacks);
        // A path left behind here would make later requests for it be dropped as duplicates.
        Assert.Empty(HttpApiManager.uniqueAPIs);
    }
}
