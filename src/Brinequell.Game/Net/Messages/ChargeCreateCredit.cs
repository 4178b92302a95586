/*
 * Starts a card charge and commits the form it may ask for. Both replies carry
 * `ChargeCreateCreditData`: `WaitForm` tells that fields must be filled before
 * `ChargeFormCommitRequest` is sent, and the error properties turn nullable wire fields into
 * values a caller can show.
 */
using System.Text.Json.Serialization;

namespace Brinequell.Net;

/// <summary>Starts a card charge on the main channel.</summary>
public sealed class ChargeCreateCreditRequest : HttpRequest
{
    public const string Api = "charge/create/credit_card";

    public ChargeCreateCreditRequest(Action<Response>? onResult) : base(onResult) => api = Api;
}

/// <summary>Sends a filled card form.</summary>
public sealed class ChargeFormCommitRequest : HttpRequest
{
    public const string Api = "charge/form/commit";

    public ChargeFormCommitRequest(Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        // Ten times the default of 15.
        timeout = 150;
    }
}

public class ChargeCreateCreditResponse : Response
{
    public ChargeCreateCreditData? data;
}

/// <summary>
/// Adds no members; it gives the commit path its own type while code written for the base reply
/// still accepts it.
/// </summary>
public sealed class ChargeFormCommitResponse : ChargeCreateCreditResponse
{
}

public sealed class ChargeCreateCreditData
{
    public const string WaitFormStep = "wait_form";
    public const int FailErrorCode = 400;

    public string? step;
    public int charge_id;
    public string? order_id;
    public string? url;
    public string? js;
    public Monitor? monitor;
    public JavaScript[]? javascript;
    public Field[]? fields;
    public string? _channel;
    public long user_id;
    public int? id;
    public string? error;
    public int? error_handle;
    public int? error_code;
    public int? charge_activity_id;
    public string? channel;

    /// <summary>The channel, else the part of the order id before its last "_" (then kept), else "".</summary>
    public string ChannelName()
    {
        if (!string.IsNullOrEmpty(_channel)) return _channel;
        if (!string.IsNullOrEmpty(order_id))
        {
            int cut = order_id.LastIndexOf('_');
            // Needs at least one character before the "_": "card_a_77" gives "card_a", while "_77"
            // or "77" falls through to "".
            if (cut > 0)
            {
                _channel = order_id[..cut];
                return _channel;
            }
        }
        return "";
    }

    [JsonIgnore] public bool WaitForm => step == WaitFormStep && fields is { Length: > 0 };

    /// <summary>
    /// Presence alone decides, so an `error_code` of 0 counts as failed; `ErrorCode` cannot tell
    /// that 0 from a missing code.
    /// </summary>
    [JsonIgnore] public bool Failed => error_code.HasValue;

    [JsonIgnore] public int ErrorCode => error_code ?? 0;

    [JsonIgnore] public string Error => string.IsNullOrEmpty(error) ? "" : error;

    /// <summary>
    /// No code gives "", 400 gives "Fail" whatever the server's text, and another code gives that
    /// text, which may be "".
    /// </summary>
    [JsonIgnore] public string ErrorEx => error_code is null ? "" : error_code == FailErrorCode ? "Fail" : Error;
}
