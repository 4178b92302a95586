/*
 * Requests the packs on sale from `charge/mall`; the reply holds ordinary packs and season cards
 * in separate lists of the same `Commodity` record, beside the mall's settings.
 */
namespace Brinequell.Net;

/// <summary>The packs on sale.</summary>
public sealed class ChargeMallRequest : HttpRequest
{
    public const string Api = "charge/mall";

    public ChargeMallRequest(Action<Response>? onResult) : base(onResult) => api = Api;
}

public sealed class ChargeMallResponse : Response
{
    public ChargeMallData? data;
}

public sealed class ChargeMallData
{
    public Commodity[]? list;
    public MallConfig? config;
    public Commodity[]? season_card_list;
}

public sealed class MallConfig
{
    public string? diamond;
}
