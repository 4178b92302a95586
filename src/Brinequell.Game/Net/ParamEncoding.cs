using System.Text;
using System.Text.Json;

namespace Brinequell.Net;

/// <summary>What both channels' encoders share: the query string and the check that leaves bad parameters out.</summary>
internal static class ParamEncoding
{
    /// <summary>"signature=…" then every parameter in its current order; "&amp;" in values is sent as "%26", nothing else is escaped.</summary>
    public static string Query(string signatureName, string? signature, List<KeyValuePair<string, object?>> items)
    {
        var query = new StringBuilder(signatureName).Append('=').Append(signature);
        foreach (var (key, value) in items)
            query.Append('&').Append(key).Append('=').Append(ParamOrder.ValueText(value).Replace("&", "%26", StringComparison.Ordinal));
        return query.ToString();
    }

    /// <summary>Every sendable parameter as a form field of text, in its current order.</summary>
    public static void AddFormFields(List<KeyValuePair<string, string>> form, List<KeyValuePair<string, object?>> items, string prefix, string api)
    {
        foreach (var (key, value) in items)
            if (IsSendable(key, value, prefix, api)) form.Add(new(key, ParamOrder.ValueText(value)));
    }

    /// <summary>
    /// A JSON object of the sendable parameters in their current order, then the signature that
    /// <paramref name="sign"/> makes (it may sort the list: the members keep the order they had).
    /// </summary>
    public static string JsonObject(List<KeyValuePair<string, object?>> items, string prefix, string api, Action<Utf8JsonWriter, string, object> member,
        string signatureName, Func<string?> sign)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in items)
                if (IsSendable(key, value, prefix, api)) member(json, key, value!);
            json.WriteString(signatureName, sign());
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>False (with an error line naming the path) for an empty key or a null value.</summary>
    public static bool IsSendable(string key, object? value, string prefix, string api)
    {
        if (string.IsNullOrEmpty(key))
        {
            DebugLog.LogError(prefix + api + " error:Key=null");
            return false;
        }
        if (value is null)
        {
            DebugLog.LogError(prefix + api + " key=" + key + " error:Value=null");
            return false;
        }
        return true;
    }
}
