/*
 * Fetches the channels of the `payment/user/channel` path and turns the reply's name-keyed map
 * into the `ChargeChannel` records that `charge/channel` also returns.
 */
namespace Brinequell.Net;

public sealed class ChargeChannelPayCRequest : HttpRequest
{
    public const string Api = "payment/user/channel";

    public ChargeChannelPayCRequest(Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        // Equal to `defTimeOut`, but set here, so a change to that default does not reach this
        // request.
        timeout = 15;
    }
}

public sealed class ChargeChannelPayCResponse : Response
{
    public ChargeChannelPayCData? data;
}

public sealed class ChargeChannelPayCData
{
    public string[]? white_list;
    public Dictionary<string, string[]>? channel_list;

    /// <summary>One channel per key of <see cref="channel_list"/>, in the map's order; only the name is set.</summary>
    public ChargeChannel[] ToChargeChannels()
    {
        // A reply without the map gives an empty array, so callers never get null.
        if (channel_list is null) return [];
        var channels = new ChargeChannel[channel_list.Count];
        int i = 0;
        foreach (var name in channel_list.Keys) channels[i++] = new ChargeChannel { name = name };
        return channels;
    }
}
