using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinequell.Net;

/// <summary>
/// The envelope of every main-channel reply. Message replies derive from it and add a <c>data</c> member;
/// callers test <see cref="code"/> = 0 and read <see cref="Error"/> for the text.
/// </summary>
public class Response
{
    public int code;
    public int? time;
    public string? message;
    public string? error;
    public string[]? errors;
    public Dictionary<string, object>? tag;
    public PopupNotice? popup_notice;
    public HttpNotification[]? notification;

    [JsonIgnore] public int TimeSpan => time ?? 0;

    [JsonIgnore] public bool HasPopupNotice => popup_notice is not null;

    [JsonIgnore] public string Error => string.IsNullOrEmpty(error) ? "" : error;

    [JsonIgnore] public string ToJson => JsonHelper.ToJson(this);

    /// <summary>Parses reply text; text that does not map onto <typeparamref name="T"/> gives code 100000 and the reason.</summary>
    public static T ToObject<T>(string json) where T : Response, new()
    {
        try
        {
            return JsonHelper.ToObject<T>(json) ?? throw new JsonException("the reply is JSON null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return new T { code = HttpRespCode.SerializeFail, error = e.Message };
        }
    }
}

public sealed class PopupNotice
{
    public int id;
    public int type;
    public int start_time;
    public int end_time;
    public string? title;
    public string? describe;
}

public sealed class HttpNotification
{
    public string? name;
}

public sealed class Balance
{
    public double money;
    public int chips;
    public double bonus;

    [JsonIgnore] public double Cash => money + bonus;

    [JsonIgnore] public int Diamond => chips;
}

public sealed class KycInfo
{
    public string? kyc_level;
    public int status;
    public int need_kyc;
    public string? token;
    public int kyc_source;
    public bool is_artificial;
}
