/*
 * Drives the pay-center requests against dead, failing and slow local servers. Failures take two
 * roads: when no connection succeeds the query is sent again and finally ends in silence, while an
 * HTTP error status brings one callback at once, with an envelope the client writes itself. Paths
 * in flight sit in the static PayCenterApiManager.uniqueAPIs, which the tests poll where no
 * callback marks the end. NetWorld runs the frames that move both the replies and the game clock.
 */
using Brinequell.Engine;
using Brinequell.Net;
using Brinequell.Net.PayCenter;

namespace Brinequell.PaySandbox.Tests;

/// <summary>The pay-center channel's retry and failure rules.</summary>
public sealed class PayCenterChannelTests
{
    [Fact]
    public void A_query_against_a_dead_server_is_sent_five_times_two_game_seconds_apart_and_never_calls_back()
    {
        using var dead = new DeadServer();
        using var net = new NetWorld(dead.BaseUrl);
        var sentAt = new List<float>();
        // The event is raised for other paths too, so only the query's sends are noted, each with
        // its time on the game clock.
        void Note(string api)
        {
            if (api == QueryOrderRequest.Api) sentAt.Add(net.World.Clock.Time);
        }
        HttpTransport.AttemptSent += Note;
        int callbacks = 0;
        try
        {
            var query = new QueryOrderRequest("PC_1", _ => callbacks++) { waitName = "DepositInfoUI" };
            query.Get();
            // The fifth send is noted when that attempt starts; the path leaves uniqueAPIs only
            // when it has ended.
            net.Until(() => sentAt.Count == 5 && !PayCenterApiManager.uniqueAPIs.Contains(QueryOrderRequest.Api), "the fifth attempt's end");
            net.For(TimeSpan.FromMilliseconds(300));
        }
        finally
        {
            // The event is static, so a handler left on it would keep this world alive and go on
            // noting the sends of later tests.
            HttpTransport.AttemptSent -= Note;
        }

        Assert.Equal(5, sentAt.Count);
        Assert.Equal(5, dead.Connections);
        Assert.Equal(0, callbacks);
        for (int i = 1; i < sentAt.Count; i++)
        {
            // The lower bound gives way by one frame because the clock moves in whole frames; the
            // upper one leaves room for the time the failed attempt was out.
            float gap = sentAt[i] - sentAt[i - 1];
            Assert.InRange(gap, 2f - Clock.FrameSeconds, 4f); // the pause is on the game clock, after the failed attempt came back
        }
        // The overlay must close although the caller never hears, or it would stay on the screen.
        Assert.False(WaittingUI.Instance!.HasOpenedUI());
        Assert.True(net.Log.Contains("[PayC client/orders/query] result=Error", LogLevel.Warning));
    }

    [Fact]
    public async Task An_http_500_gives_exactly_one_callback_with_a_failed_envelope_for_the_player()
    {
        await using var server = await TinyServer.StartAsync(TinyServer.Json("boom", 500));
        using var net = new NetWorld(server.BaseUrl);
        var replies = new List<string>();

        // This channel hands over the reply as text, which the caller turns into an envelope
        // itself.
        new QueryOrderRequest("PC_1", replies.Add).Get();
        net.Until(() => replies.Count > 0, "the reply");
        net.For(TimeSpan.FromMilliseconds(200));

        var text = Assert.Single(replies);
        Assert.Equal(1, server.Requests);
        // The server sent only boom; the client wraps the failure in JSON so that the caller can
        // parse it like any other reply.
        Assert.StartsWith("{\"info\":\"\",\"status\":0,\"error\":{\"error_code\":0,\"error_msg\":\"Request Successfully, but server error. Status Code: 500-", text);
        var envelope = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        Assert.Equal(0, envelope.Status);
        Assert.True(envelope.IsFailed);
        // With error_code 0 the technical message is kept from the player, who sees the general
        // text; a refusal with error_code 7 shows its own message.
        Assert.Equal("Charge Failed", envelope.ErrorStringToUser);
    }

    [Fact]
    public void The_wait_name_is_kept_with_its_prefix_and_keys_the_overlay()
    {
        using var dead = new DeadServer();
        using var net = new NetWorld(dead.BaseUrl);
        // The waitName setter adds PayC_, so reading it back does not give what was written. With
        // repeat at 1 the test ends after one attempt, without the pauses between resends.
        var request = new LaunchPaypalRequest(null) { waitName = "DepositInfoUI", repeat = 1 };

        Assert.Equal("PayC_DepositInfoUI", request.waitName);
        request.Post();
        Assert.True(WaittingUI.Instance!.CellOf("PayC_DepositInfoUI")!.IsOn);
        // The bare name has no cell, so a main-channel request waiting under DepositInfoUI keeps
        // its own overlay.
        Assert.Null(WaittingUI.Instance.CellOf("DepositInfoUI"));
        net.Until(() => !PayCenterApiManager.uniqueAPIs.Contains(LaunchPaypalRequest.Api), "the attempt's end");
        Assert.False(WaittingUI.Instance.CellOf("PayC_DepositInfoUI")!.IsOn);
    }

    [Fact]
    public async Task A_second_request_for_a_path_in_flight_is_dropped()
    {
        await using var server = await TinyServer.StartAsync(TinyServer.Json("{\"status\":1}"), delay: TimeSpan.FromMilliseconds(200));
        using var net = new NetWorld(server.BaseUrl);
        int callbacks = 0;

        new GetMerchantRequest("g", _ => callbacks++).Post();
        new GetMerchantRequest("g", _ => callbacks++).Post();
        net.Until(() => callbacks > 0, "the reply");
        net.For(TimeSpan.FromMilliseconds(300));

        Assert.Equal(1, callbacks);
        Assert.Equal(1, server.Requests);
        Assert.DoesNotContain(server.Seen, s => s.Headers.ContainsKey("AppPlatform")); // this channel sends no default headers
    }

    [Fact]
    public void Every_request_starts_with_a_fresh_nonce_the_app_key_and_the_user_id()
    {
        // Nothing is sent in this test, so no server has to listen at this address.
        using var net = new NetWorld("http://127.0.0.1:9");
        var a = new QueryOrderRequest("x", null);
        var b = new QueryOrderRequest("x", null);

        // The order is part of the check, and the lines below read the parameters by position.
        Assert.Equal(["nonce", "app_key", "app_user_id", "order_no"], a.Params.Select(p => p.Key));
        Assert.Matches("^[a-z0-9]{16}$", (string)a.Params[0].Value!);
        Assert.NotEqual(a.Params[0].Value, b.Params[0].Value);
        Assert.Equal(TestKeys.AppKey, a.Params[1].Value);
        Assert.Equal(FunctionDefine.Instance!.userId, a.Params[2].Value);
    }
}
