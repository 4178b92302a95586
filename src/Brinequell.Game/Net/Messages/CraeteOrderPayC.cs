/*
 * Creates a payment order on `payment/order` and interprets the reply. The risk properties tell
 * whether the order was stopped by a risk step and whether that still holds at the current server
 * time, while `GetExtraParamJson` completes the server's extra parameters with device details.
 */
using System.Text.Json.Serialization;
using Brinequell.Engine;

namespace Brinequell.Net;

public sealed class CraeteOrderPayCRequest : HttpRequest
{
    public const string Api = "payment/order";
    public const int SessionIdLength = 32;

    public CraeteOrderPayCRequest(string name, int charge_id, int use_channel_recommend, Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("name", name);
        AddParam("charge_id", charge_id);
        AddParam("use_channel_recommend", use_channel_recommend);
        // Made once in the constructor and kept as a parameter, so it stays the same for the life
        // of this request object.
        AddParam("session_id", HelperFuncs.CreateRandomIds(SessionIdLength));
    }
}

public sealed class CraeteOrderPayCResponse : Response
{
    public CraeteOrderPayCData? data;
}

public sealed class CraeteOrderPayCData
{
    public const string RiskUserStep = "risk_user";

    public string? app_order_id;
    public double amount;
    public string? call_back_url;
    public string? currency;
    public int charge_id;
    public string? step;
    public int? risk_charge_end_time;
    public bool except_risk_control;
    public string? app_data;
    public string[]? white_list;
    public KycInfo? kyc_info;
    public Dictionary<string, object>? extra_params;

    [JsonIgnore] public bool IsRiskStep => !string.IsNullOrEmpty(step) && step == ChargeCreateData.RiskControlStep;

    /// <summary>
    /// The end second itself is outside the block: with an end of 1000, server time 999 is in risk
    /// and 1000 is not. A missing end time or `except_risk_control` also gives false.
    /// </summary>
    [JsonIgnore]
    public bool IsInRisk => IsRiskStep && risk_charge_end_time is { } end && ServerTimeTool.ServerTimeSpanSecondsInt32 < end && !except_risk_control;

    [JsonIgnore] public bool IsRiskUser => step == RiskUserStep;

    /// <summary>The device details added to <see cref="extra_params"/>, as JSON; "" when they cannot be added (a second call).</summary>
    public string GetExtraParamJson()
    {
        try
        {
            // Entries go into the record's own map and stay there after the call.
            extra_params ??= new Dictionary<string, object>();
            // `Add` throws on a key already present, which is what ends a second call in the catch
            // below. A key the server sent itself has the same effect, and entries added before it
            // remain. Keep the text of the first call if it is needed again.
            extra_params.Add("user_agent", DeviceInfo.OperatingSystemDescription);
            extra_params.Add("platform", "Android");
            extra_params.Add("app_vesion", DeviceInfo.AppVersion);
            extra_params.Add("device_model", DeviceInfo.DeviceModel);
            extra_params.Add("mobile_uid", 0);
            extra_params.Add("language", DeviceInfo.SystemLanguage);
            extra_params.Add("client_ips", 0);
            return JsonHelper.ToJson(extra_params);
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
