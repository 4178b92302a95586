/*
 * Asks `charge/channel` for the payment channels, adding no parameters of its own; `data` stays
 * null when the reply carries none.
 */
namespace Brinequell.Net;

/// <summary>The payment channels offered.</summary>
public sealed class ChargeChannelRequest : HttpRequest
{
    public const string Api = "charge/channel";

    public ChargeChannelRequest(Action<Response>? onResult) : base(onResult) => api = Api;
}

public sealed class ChargeChannelResponse : Response
{
    public ChargeChannel[]? data;
}
