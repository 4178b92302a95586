/*
 * Asks `charge/recommend/channel` for a single channel name and the form fields that go with it;
 * either may be null.
 */
namespace Brinequell.Net;

public sealed class ChargeRecommendChannelRequest : HttpRequest
{
    public const string Api = "charge/recommend/channel";

    public ChargeRecommendChannelRequest(Action<Response>? onResult) : base(onResult) => api = Api;
}

public sealed class ChargeRecommendChannelResponse : Response
{
    public ChargeRecommendChannelData? data;
}

public sealed class ChargeRecommendChannelData
{
    public string? channel;
    public Field[]? fields;
}
