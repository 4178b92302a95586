/*
 * Reports a finished payment page to the server and reads back the charge's status, balance and
 * error details. The constructor also replaces the default sending options with more repeats, no
 * spacing and a longer timeout.
 */
namespace Brinequell.Net;

/// <summary>Asks the server for the result of a charge whose payment page has finished.</summary>
public sealed class ChargeWebviewCommitRequest : HttpRequest
{
    public const string Api = "charge/webview/commit";

    public ChargeWebviewCommitRequest(string order_id, string? end_url, string? url_params, Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("order_id", order_id);
        // Empty values are skipped here because a null in `Params` would be signed as "end_url="
        // yet left out of the form fields, so the signature would cover something not sent.
        if (!string.IsNullOrEmpty(end_url)) AddParam("end_url", end_url);
        if (!string.IsNullOrEmpty(url_params)) AddParam("url_params", url_params);
        repeat = 5;
        repeatSpace = 0;
        timeout = 150;
        CallOnceWhenError = true;
    }
}

public sealed class ChargeWebviewCommitResponse : Response
{
    public ChargeWebviewCommitData? data;
}

public sealed class ChargeWebviewCommitData
{
    public string? step;
    public int charge_id;
    public int status;
    public string? order_id;
    public Balance? balance;
    public long user_id;
    public int id;
    public string? error;
    public int error_handle;
    public int? charge_activity_id;
    public Balance? charge_amount;
    public string? channel;
    public string? net_amount;
    public AdjustData? adjust;
}
