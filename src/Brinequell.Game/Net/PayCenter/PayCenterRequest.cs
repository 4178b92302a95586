using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brinequell.Engine;

namespace Brinequell.Net.PayCenter;

/// <summary>
/// One pay-center request. Every request carries a fresh nonce, the app key and the user id; the
/// signature is the MD5 of Base64(key) + Base64(value) + "&amp;" per parameter in key order, then the app
/// secret. The reply reaches <see cref="OnResult"/> as raw text.
/// </summary>
public class PayCenterRequest
{
    public const string SignatureName = "signature";
    public const string TimestampName = "timestamp";
    public const string nonceChars = "abcdefghijklmnopqrstuvwxyz0123456789";
    public const int NonceLength = 16;
    public const int defTimeOut = 30;
    public const string WaitNamePrefix = "PayC_";

    public Action<string>? OnResult;
    public string api = "";
    public bool isGet;
    public string? postContentType;
    public bool useRawData;
    public float delayRe;
    public int repeat = 1;
    public float repeatSpace;
    public int failType;
    public string failDesc = "Fail";
    public Action? OnFailedOK;
    public readonly List<KeyValuePair<string, object?>> Params = new();
    public string? signature;
    public bool needToken = true;
    public int timeout = defTimeOut;
    public bool isUnique = true;
    public SceneObject? waitParent;
    public SceneObject? waitParentEx;
    public string? waitDesc;

    private static string? timezone;
    private string? _waitName;

    public PayCenterRequest(Action<string>? onResult)
    {
        OnResult = onResult;
        AddParam("nonce", NewNonce());
        AddParam("app_key", FunctionDefine.Instance?.payCenterAppKey ?? "");
        AddParam("app_user_id", HelperFuncs.GetUserId());
    }

    /// <summary>Stored with the "PayC_" prefix, which keeps these overlays apart from the main channel's.</summary>
    public string? waitName
    {
        get => _waitName;
        set => _waitName = value is null ? null : WaitNamePrefix + value;
    }

    public static string Authorization => "";

    /// <summary>The local time zone's name, cut to the text in its first parentheses when it has some.</summary>
    public static string Timezone
    {
        get
        {
            if (timezone is null)
            {
                string name = TimeZoneInfo.Local.DisplayName;
                int open = name.IndexOf('(');
                int close = open >= 0 ? name.IndexOf(')', open + 1) : -1;
                timezone = close > open ? name[(open + 1)..close] : name;
            }
            return timezone;
        }
    }

    /// <summary>
    /// From the cryptographic source rather than the game's seeded one: the server refuses a nonce it has
    /// seen, and a seeded run that repeats must not repeat its nonces.
    /// </summary>
    public static string NewNonce() => RandomNumberGenerator.GetString(nonceChars, NonceLength);

    public void AddParam(string key, object? value) => Params.Add(new(key, value));

    public void Post()
    {
        if (PayCenterApiManager.Instance is { } manager) manager.Post(this);
    }

    public void Get()
    {
        isGet = true;
        if (PayCenterApiManager.Instance is { } manager) manager.Get(this);
    }

    /// <summary>Adds "timestamp" or refreshes it: this channel always sends the current time.</summary>
    public void AutoTimestampParam()
    {
        for (int i = 0; i < Params.Count; i++)
        {
            if (Params[i].Key != TimestampName) continue;
            Params[i] = new(TimestampName, ServerTimeTool.ServerTimeSpanSecondsInt32);
            return;
        }
        AddParam(TimestampName, ServerTimeTool.ServerTimeSpanSecondsInt32);
    }

    public void GenSignature()
    {
        ParamOrder.Sort(Params);
        var signed = new StringBuilder();
        foreach (var (key, value) in Params)
            signed.Append(Base64(key)).Append(Base64(ParamOrder.ValueText(value))).Append('&');
        signed.Append(FunctionDefine.Instance?.payCenterAppSecret ?? "");
        signature = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(signed.ToString())));
        // The signature is never logged: it is what a replay would need.
        DebugLog.Log("<color=purple>PayCenterRequest " + api + " signed</color>");
    }

    public string GenGetParams()
    {
        AutoTimestampParam();
        GenSignature();
        return ParamEncoding.Query(SignatureName, signature, Params);
    }

    public void SetFormFields(List<KeyValuePair<string, string>> form)
    {
        AutoTimestampParam();
        ParamEncoding.AddFormFields(form, Params, "PayCenterRequest SetFormFields 错误 api=", api);
        GenSignature();
        form.Add(new(SignatureName, signature!));
    }

    /// <summary>A JSON object whose members keep their kind (numbers, text, flags); other kinds are left out and logged.</summary>
    public string GenPostJsonData()
    {
        AutoTimestampParam();
        return ParamEncoding.JsonObject(Params, "PayCenterRequest GenPostData 错误 api=", api, WriteMember, SignatureName, () =>
        {
            GenSignature();
            return signature;
        });
    }

    private void WriteMember(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int i: json.WriteNumber(key, i); break;
            case uint u: json.WriteNumber(key, u); break;
            case long l: json.WriteNumber(key, l); break;
            case ulong ul: json.WriteNumber(key, ul); break;
            case decimal m: json.WriteNumber(key, (double)m); break;
            case double d: json.WriteNumber(key, d); break;
            case float f: json.WriteNumber(key, (double)f); break;
            case string s: json.WriteString(key, s); break;
            case bool b: json.WriteBoolean(key, b); break;
            default: DebugLog.LogError("PayCenterRequest GenPostData 错误 api=" + api + " key=" + key + " error:unsupported value type"); break;
        }
    }

    public byte[] GenPostByteData() => Encoding.UTF8.GetBytes(GenPostJsonData());

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

}
