using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>
/// One main-channel request: an API path, ordered parameters, sending options and the callback that
/// receives the envelope. Messages derive from it, set their path and parameters, then call
/// <see cref="Post"/> or <see cref="Get"/>. The timestamp and the signature are added when it is encoded.
/// <para><see cref="signature"/> and <see cref="encryptSignature"/> hold the signed strings, which end
/// with the shared key: they are never logged.</para>
/// </summary>
public class HttpRequest
{
    public const string SignatureName = "signature";
    public const string TimestampName = "timestamp";
    public const int defTimeOut = 15;
    public const int userLoginTimeOut = 30;

    public Action<Response>? OnResult;
    public string api = "";
    public bool isGet;
    public string? postContentType;
    public bool useRawData;
    public float delayReq;
    public int repeat = 1;
    public float repeatSpace = 1.0f;
    public bool CallOnceWhenError;
    public int failType;
    public string failDesc = "fail";
    public Action? OnFailedOK;
    public int needLog = 2;
    public readonly List<KeyValuePair<string, object?>> Params = new();
    public byte[]? fileData;
    public string? signature;
    public string? signatured;
    public string? encryptSignature;
    public string? encryptSignatured;
    public bool needToken = true;
    public int timeout = defTimeOut;
    public bool isUnique = true;
    public bool doWithNoToken = true;
    public string? waitName;
    public SceneObject? waitParent;
    public SceneObject? waitParentEx;
    public string? waitDesc;
    public bool updateTimestamp;
    public bool zip;
    public bool isEncrypt;
    public long UserId;

    private static string? timezone;

    public HttpRequest(Action<Response>? onResult) => OnResult = onResult;

    /// <summary>Empty in this game, so nothing is ever put before the signed string.</summary>
    public static string Authorization { get; set; } = "";

    /// <summary>The local UTC offset in whole hours, as text ("8", "-5"); worked out once.</summary>
    public static string Timezone
    {
        get
        {
            if (timezone is null)
            {
                timezone = ((int)TimeZoneInfo.Local.GetUtcOffset(DateTime.Now).TotalHours).ToString(CultureInfo.InvariantCulture);
                DebugLog.Log("本地时区 => UTC：" + timezone);
            }
            return timezone;
        }
    }

    public void AddParam(string key, object? value) => Params.Add(new(key, value));

    public void AddFile(byte[] bytes) => fileData = bytes;

    public void UseGZipCompress()
    {
        zip = true;
        AddParam("gz_compress", 1);
    }

    public void UseEncrypt()
    {
        isEncrypt = true;
        useRawData = true;
    }

    public void SetNotUpdateTimestamp(int t)
    {
        updateTimestamp = false;
        AddParam(TimestampName, t);
    }

    public void AddLoginParams(string distinct_id)
    {
        AddParam("timezone", Timezone);
        AddParam("language", DeviceInfo.SystemLanguage);
        AddParam("distinct_id", distinct_id);
    }

    public void Post()
    {
        if (!doWithNoToken || HttpApiManager.Instance is not { } manager) return;
        manager.Post(this);
    }

    public void Get()
    {
        isGet = true;
        if (!doWithNoToken || HttpApiManager.Instance is not { } manager) return;
        manager.Get(this);
    }

    /// <summary>Adds the current server time as "timestamp", or refreshes it when <see cref="updateTimestamp"/> asks.</summary>
    public void AutoTimestampParam()
    {
        int at = IndexOf(TimestampName);
        if (at < 0) AddParam(TimestampName, ServerTimeTool.ServerTimeSpanSecondsInt32);
        else if (updateTimestamp) Params[at] = new(TimestampName, ServerTimeTool.ServerTimeSpanSecondsInt32);
    }

    public int GetParamTimeStamp()
    {
        int at = IndexOf(TimestampName);
        if (at >= 0 && int.TryParse(ParamOrder.ValueText(Params[at].Value), NumberStyles.Integer, CultureInfo.InvariantCulture, out int t)) return t;
        return ServerTimeTool.ServerTimeSpanSecondsInt32;
    }

    /// <summary>Sorts the parameters and signs them: SHA-1 of key=value pairs joined by "&amp;", then the shared key.</summary>
    public void GenSignature()
    {
        ParamOrder.Sort(Params);
        var canonical = new StringBuilder();
        for (int i = 0; i < Params.Count; i++)
        {
            var (key, value) = Params[i];
            if (i > 0 && key == "file") continue;
            string text = ParamOrder.ValueText(value);
            if (isGet && key.Contains("picture", StringComparison.Ordinal)) text = text.Replace("&", "%26", StringComparison.Ordinal);
            if (i > 0) canonical.Append('&');
            canonical.Append(key).Append('=').Append(text);
        }
        signature = WithKeys(canonical.ToString());
        signatured = Hash(signature).ToLowerInvariant();
        if (needLog > 0) DebugLog.Log("<color=#00C4FDFF>【Request " + api + "】</color>");
    }

    public string GenEncryptSignature(string encrypted, int timestamp)
    {
        encryptSignature = WithKeys(string.Format(CultureInfo.InvariantCulture, "encrypted={0}&timestamp={1}", encrypted, timestamp));
        encryptSignatured = Hash(encryptSignature).ToLowerInvariant();
        if (needLog > 0) DebugLog.Log("<color=#00C4FDFF>【Request " + api + "】EncryptSignature");
        return encryptSignatured;
    }

    /// <summary>Upper-case hex of the SHA-1 of the text's UTF-8 bytes.</summary>
    public static string Hash(string text) => Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>"signature=…" first, then every parameter in signed order; "&amp;" in values is sent as "%26".</summary>
    public string GenGetParams()
    {
        AutoTimestampParam();
        GenSignature();
        return ParamEncoding.Query(SignatureName, signatured, Params);
    }

    /// <summary>Form fields in the order added, then "signature". Bad parameters are left out and logged.</summary>
    public void SetFormFields(List<KeyValuePair<string, string>> form)
    {
        AutoTimestampParam();
        ParamEncoding.AddFormFields(form, Params, "HttpRequest SetFormFields 错误 api=", api);
        GenSignature();
        form.Add(new(SignatureName, signatured!));
    }

    /// <summary>A JSON object of text members in parameter order, then "signature".</summary>
    public string GenPostJsonData()
    {
        AutoTimestampParam();
        return ParamEncoding.JsonObject(Params, "HttpRequest GenPostData 错误 api=", api,
            static (json, key, value) => json.WriteString(key, ParamOrder.ValueText(value)), SignatureName, () =>
            {
                GenSignature();
                return signatured;
            });
    }

    public byte[] GenPostByteData() => Encoding.UTF8.GetBytes(GenPostJsonData());


    private string WithKeys(string canonical)
    {
        string authKey = FunctionDefine.Instance?.authKey ?? "";
        return Authorization.Length > 0 && needToken ? Authorization + canonical + authKey : canonical + authKey;
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < Params.Count; i++)
            if (Params[i].Key == key) return i;
        return -1;
    }
}
