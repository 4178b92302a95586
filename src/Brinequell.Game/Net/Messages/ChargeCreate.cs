using System.Text.Json.Serialization;

namespace Brinequell.Net;

/// <summary>Starts a charge of a pack by a payment method ("" for the default PayPal path).</summary>
public sealed class ChargeCreateRequest : HttpRequest
{
    public const string ApiPrefix = "charge/create/";

    public ChargeCreateRequest(string method, string name, int charge_id, Action<Response>? onResult) : base(onResult)
    {
        api = ApiPrefix + method;
        // Paths with their own record (the card path) keep it; any other method reads as this reply.
        ResponseParser.Bind<ChargeCreateResponse>(api);
        AddParam("name", name);
        AddParam("charge_id", charge_id);
    }
}

public sealed class ChargeCreateResponse : Response
{
    public ChargeCreateData? data;
}

public sealed class ChargeCreateData
{
    public const string RiskControlStep = "risk_control";

    public string? step;
    public int charge_id;
    public string? order_id;
    public string? url;
    public int? risk_charge_end_time;
    public Monitor? monitor;

    [JsonIgnore] public bool IsRiskStep => !string.IsNullOrEmpty(step) && step == RiskControlStep;

    [JsonIgnore] public bool IsInRisk => IsRiskStep && risk_charge_end_time is { } end && ServerTimeTool.ServerTimeSpanSecondsInt32 < end;
}
