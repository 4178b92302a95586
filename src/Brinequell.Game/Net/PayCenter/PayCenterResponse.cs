using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinequell.Net.PayCenter;

/// <summary>The envelope of a pay-center reply: <see cref="Status"/> 1 means the call succeeded.</summary>
public class PayCenterResponse
{
    public const int SuccessStatus = 1;
    public const string DefaultUserError = "Charge Failed";

    public string? info;
    public int? status;
    public PayCenterError? error;

    [JsonIgnore] public int Status => status ?? -1;

    [JsonIgnore] public bool IsFailed => Status != SuccessStatus;

    public string ErrorString() =>
        error is null ? "" : string.Format(CultureInfo.InvariantCulture, "error_code={0},error_msg={1}", error.error_code, error.error_msg);

    [JsonIgnore]
    public string ErrorStringToUser =>
        error is null || (error.error_msg?.Contains("Request Successfully", StringComparison.Ordinal) ?? false) ? DefaultUserError : error.error_msg ?? "";

    [JsonIgnore] public string ToJson => JsonHelper.ToJson(this);

    /// <summary>
    /// Field-name mapping of the reply text. Text that is not such JSON reads as a failed envelope
    /// (status absent) instead of throwing at the caller.
    /// </summary>
    public static T ToObject<T>(string text) where T : PayCenterResponse, new()
    {
        try
        {
            return JsonHelper.ToObject<T>(text) ?? new T();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return new T { error = new PayCenterError { error_code = 0, error_msg = e.Message } };
        }
    }
}

public sealed class PayCenterError
{
    public int error_code;
    public string? error_msg;
}

/// <summary>The order states of a query reply.</summary>
public static class QueryOrderState
{
    public const int Creat = 0;
    public const int Paying = 1;
    public const int PayFailed = 2;
    public const int PaySuccess = 3;
    public const int PayBacking = 4;
    public const int PayBacked = 5;
    public const int PayCancel = 9;
}
