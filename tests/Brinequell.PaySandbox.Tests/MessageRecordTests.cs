/*
 * Checks what the message records work out from their raw fields, without a server or frames. Most
 * tests pass a JSON literal through Response.ToObject or PayCenterResponse.ToObject and read the
 * derived properties; the rest fill a record by hand or call the HelperFuncs text helpers. Text
 * that cannot be read does not throw but comes back as an envelope that reports failure. The risk
 * tests build their end times from ServerTimeTool, so they hold at whatever time they run.
 */
using Brinequell.Net;
using Brinequell.Net.PayCenter;

namespace Brinequell.PaySandbox.Tests;

/// <summary>The derived properties of the message records, read from JSON as the server sends it.</summary>
public sealed class MessageRecordTests
{
    [Theory]
    [InlineData(100, true)]
    [InlineData(-100, false)]
    [InlineData(null, false)]
    public void A_risk_control_charge_is_in_risk_until_its_end_time(int? offset, bool inRisk)
    {
        // A null offset leaves the end time out of the JSON altogether. The 100 seconds either way
        // are wide enough that a tick of the clock during the test changes nothing.
        string end = offset is { } o ? $",\"risk_charge_end_time\":{ServerTimeTool.ServerTimeSpanSecondsInt32 + o}" : "";
        var reply = Response.ToObject<ChargeCreateResponse>($"{{\"code\":0,\"data\":{{\"step\":\"risk_control\"{end}}}}}");

        // The step alone decides IsRiskStep, so it is true in all three cases; only IsInRisk looks
        // at the end time as well.
        Assert.True(reply.data!.IsRiskStep);
        Assert.Equal(inRisk, reply.data.IsInRisk);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_order_excepted_from_risk_control_is_not_in_risk(bool excepted, bool inRisk)
    {
        // The end time lies ahead in both cases, so only except_risk_control can change the
        // answer.
        int end = ServerTimeTool.ServerTimeSpanSecondsInt32 + 100;
        var reply = Response.ToObject<CraeteOrderPayCResponse>(
            $"{{\"code\":0,\"data\":{{\"step\":\"risk_control\",\"risk_charge_end_time\":{end},\"except_risk_control\":{(excepted ? "true" : "false")}}}}}");

        Assert.Equal(inRisk, reply.data!.IsInRisk);
    }

    /// <summary>
    /// A given channel wins over the order id, so paypal_12 with card gives card. Otherwise the
    /// name is taken from the id, paypal_123456 giving paypal, and an id without a name or a null
    /// id gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("paypal_123456", null, "paypal")]
    [InlineData("_123456", null, "")]
    [InlineData("paypal_12", "card", "card")]
    [InlineData(null, null, "")]
    public void The_channel_name_comes_from_the_channel_or_the_order_id(string? orderId, string? channel, string expected)
    {
        var data = new ChargeCreateCreditData { order_id = orderId, _channel = channel };

        Assert.Equal(expected, data.ChannelName());
        // ChannelName writes the name it finds back into _channel, so calling it can change the
        // record. When no name is found, the field's value is left unchecked.
        if (expected.Length > 0) Assert.Equal(expected, data._channel);
    }

    /// <summary>
    /// Code 400 hides the server's text behind Fail, while 402 lets it through. Without an
    /// error_code the reply does not count as failed, even though an error text is present.
    /// </summary>
    [Theory]
    [InlineData("{\"error_code\":400,\"error\":\"x\"}", "Fail", true)]
    [InlineData("{\"error_code\":402,\"error\":\"no money\"}", "no money", true)]
    [InlineData("{\"error\":\"x\"}", "", false)]
    public void ErrorEx_tells_fail_from_a_server_text(string data, string expected, bool failed)
    {
        var reply = Response.ToObject<ChargeCreateCreditResponse>("{\"code\":0,\"data\":" + data + "}");

        Assert.Equal(expected, reply.data!.ErrorEx);
        Assert.Equal(failed, reply.data.Failed);
    }

    [Fact]
    public void A_pack_reads_its_rewards_from_extra_items()
    {
        // The entry under key 2 becomes RewardDiamond, and pack_id 7.9 is cut down to 7, not
        // rounded to 8. The second pack has no extra_items at all.
        var pack = Response.ToObject<ChargeMallResponse>("{\"code\":0,\"data\":{\"list\":[{\"id\":3,\"extra_items\":{\"2\":6500,\"pack_id\":7.9},\"first_buy\":1},{\"id\":4}]}}").data!.list!;

        Assert.Equal(6500, pack[0].RewardDiamond);
        Assert.Equal(0, pack[0].RewardCash);
        Assert.Equal(7, pack[0].PackId);
        Assert.True(pack[0].IsFirstBuy);
        // Without extra_items each of these falls back to zero instead of throwing.
        Assert.Equal((0.0, 0.0, 0.0, 0, 0), (pack[1].RewardCash, pack[1].RewardDiamond, pack[1].StartTime, pack[1].PackId, pack[1].CardNum));
        Assert.False(pack[1].IsFirstBuy);
    }

    [Fact]
    public void Extra_params_are_added_once_and_a_second_call_gives_nothing()
    {
        var data = new CraeteOrderPayCData();

        string first = data.GetExtraParamJson();
        // The parameters can be fetched only once per record, so a caller has to keep the first
        // result.
        string second = data.GetExtraParamJson();

        Assert.Contains("\"platform\":\"Android\"", first);
        Assert.Contains("\"app_vesion\":", first);
        Assert.Contains("\"mobile_uid\":0", first);
        Assert.Equal("", second);
    }

    [Fact]
    public void Text_that_does_not_fit_the_record_gives_code_100000_with_the_reason()
    {
        // A word cannot be read into the numeric code, and ToObject turns that failure into a
        // record instead of an exception.
        var reply = Response.ToObject<ChargeMallResponse>("{\"code\":\"zero\"}");

        Assert.Equal(HttpRespCode.SerializeFail, reply.code);
        Assert.NotEqual("", reply.Error);
    }

    [Fact]
    public void The_pay_center_envelope_tells_failure_and_the_players_text()
    {
        // The inner status 3 belongs to the order; only the outer status decides IsFailed.
        var ok = PayCenterResponse.ToObject<QueryOrderResponse>("{\"status\":1,\"data\":{\"status\":3}}");
        var refused = PayCenterResponse.ToObject<QueryOrderResponse>("{\"status\":0,\"error\":{\"error_code\":7,\"error_msg\":\"no\"}}");
        var bare = PayCenterResponse.ToObject<QueryOrderResponse>("{}");
        var garbage = PayCenterResponse.ToObject<QueryOrderResponse>("<html>");

        Assert.False(ok.IsFailed);
        Assert.Equal("", ok.ErrorString());
        // The player's text falls back to Charge Failed even on success, so it must be shown only
        // after IsFailed has been checked.
        Assert.Equal("Charge Failed", ok.ErrorStringToUser);
        Assert.Equal("error_code=7,error_msg=no", refused.ErrorString());
        Assert.Equal("no", refused.ErrorStringToUser);
        // A missing status reads as -1, which keeps it apart from the 0 of a refusal.
        Assert.Equal(-1, bare.Status);
        Assert.True(garbage.IsFailed);
    }

    [Theory]
    [InlineData(32)]
    [InlineData(1)]
    public void Random_ids_have_the_length_asked_for_from_the_alphabet(int count)
    {
        // The doubled braces are literal and the inner pair inserts the number, so 32 gives the
        // pattern ^[0-9a-z]{32}$.
        Assert.Matches($"^[0-9a-z]{{{count}}}$", HelperFuncs.CreateRandomIds(count));
        Assert.Equal("", HelperFuncs.CreateRandomIds(0));
    }

    [Theory]
    [InlineData("{\"a\":\"é ünïcode\"}")]
    [InlineData("")]
    public void Zip_text_comes_back_unchanged(string text)
    {
        Assert.Equal(text, HelperFuncs.ZipDecompress(HelperFuncs.ZipCompress(text)));
        // Text that cannot be unpacked gives an empty string, the same result as a packed empty
        // text, so callers cannot tell the two apart.
        Assert.Equal("", HelperFuncs.ZipDecompress("not base64 zlib!"));
    }

    [Fact]
    public void The_pay_center_channel_list_becomes_one_channel_per_key()
    {
        // One key holds an empty array and the other a filled one, yet both become channels: only
        // the keys count, in their order, and method stays null.
        var reply = Response.ToObject<ChargeChannelPayCResponse>("{\"code\":0,\"data\":{\"channel_list\":{\"paypal\":[],\"credit_card\":[\"x\"]}}}");

        var channels = reply.data!.ToChargeChannels();

        Assert.Equal(["paypal", "credit_card"], channels.Select(c => c.name));
        Assert.All(channels, c => Assert.Null(c.method));
    }

    /// <summary>
    /// Rounding goes up, not to the nearest cent, so 12.341 becomes 12.35. An amount already on a
    /// cent must stay there: 12.34 may not be lifted to 12.35.
    /// </summary>
    [Theory]
    [InlineData(5, "5")]
    [InlineData(12.3, "12.3")]
    [InlineData(12.34, "12.34")]
    [InlineData(12.341, "12.35")]
    [InlineData(500, "500")]
    public void Prices_round_up_to_the_cent_and_drop_trailing_zeros(double amount, string text)
    {
        Assert.Equal(text, HelperFuncs.AutoDoubleCash(amount));
    }
}
