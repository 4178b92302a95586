/*
 * Looks up an order by `app_order_id` and reads back its status, balance, messages and optional
 * KYC details. The computed properties replace null texts with "" so that callers can show them
 * directly, and `JsonIgnore` keeps them out of the JSON.
 */
using System.Text.Json.Serialization;

namespace Brinequell.Net;

public sealed class QueryOrderPayCRequest : HttpRequest
{
    public const string Api = "payment/query";

    public QueryOrderPayCRequest(string app_order_id, Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("app_order_id", app_order_id);
        // Up to three sends with no spacing, each with a timeout of 60 in place of the default 15.
        repeat = 3;
        repeatSpace = 0;
        timeout = 60;
        CallOnceWhenError = true;
    }
}

public sealed class QueryOrderPayCResponse : Response
{
    public QueryOrderPayCData? data;
}

public sealed class QueryOrderPayCData
{
    public int id;
    public string? order_no;
    public string? app_order_id;
    public int charge_id;
    public double amount;
    public int status;
    public string? source_name;
    public Balance? balance;
    public double net_amount;
    public Commodity? recommend_charge;
    public int error_code;
    public string? error_msg;
    public string? tips_msg;
    public KYCOptionalInfoData? kyc_info_optional;
    public AdjustData? adjust;

    [JsonIgnore] public string ChannelName => string.IsNullOrEmpty(source_name) ? "" : source_name;

    [JsonIgnore] public string ErrorMsg => string.IsNullOrEmpty(error_msg) ? "" : error_msg;

    /// <summary>
    /// Falls back in two steps: the tip, then the error text, then "". With no tip and an
    /// `error_msg` of "Declined" it gives "Declined".
    /// </summary>
    [JsonIgnore] public string TipsMsg => string.IsNullOrEmpty(tips_msg) ? ErrorMsg : tips_msg;
}

/// <summary>
/// Holds the same fields as the reply data of `kyc/info`, plus the last three, and arrives inside
/// an order query instead of by its own request.
/// </summary>
public sealed class KYCOptionalInfoData
{
    public string? token;
    public string? kyc_level;
    public int status;
    public int need_kyc;
    public int reward_bonus;
    public int kyc_type;
    public int kyc_source;
    public bool is_artificial;
    public int kyc_trigger_source;
    public int real_certification;
    public int need_certification;
}
