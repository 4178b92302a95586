using System.Globalization;
using System.Text.Json;

namespace Brinequell.PaySandbox;

/// <summary>
/// Reads a request's parameters: a GET query string as the clients write it (pairs split on "&amp;" and
/// the first "=", then unescaped, so "%26" reads as "&amp;"), form fields, or a JSON object. Returns null
/// for a body it cannot read.
/// </summary>
public static class ParamReader
{
    public const int MaxJsonBytes = 256 * 1024;

    public static async Task<SignedParams?> ReadAsync(HttpRequest request)
    {
        if (HttpMethods.IsGet(request.Method)) return new SignedParams(FromQuery(request.QueryString.Value), fromQuery: true);
        if (request.HasFormContentType)
        {
            IFormCollection form;
            try
            {
                form = await request.ReadFormAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                return null;
            }
            var items = new List<KeyValuePair<string, string>>();
            foreach (var (key, values) in form)
                foreach (var value in values)
                    items.Add(new(key, value ?? ""));
            return new SignedParams(items, fromQuery: false);
        }
        if (request.ContentType?.StartsWith("application/json", StringComparison.OrdinalIgnoreCase) == true)
        {
            try
            {
                using var doc = await JsonDocument.ParseAsync(request.Body).ConfigureAwait(false);
                return FromJson(doc.RootElement);
            }
            catch (JsonException)
            {
                return null;
            }
        }
        return new SignedParams([], fromQuery: false);
    }

    public static List<KeyValuePair<string, string>> FromQuery(string? query)
    {
        var items = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(query)) return items;
        foreach (var piece in query.TrimStart('?').Split('&'))
        {
            if (piece.Length == 0) continue;
            int eq = piece.IndexOf('=');
            string key = eq < 0 ? piece : piece[..eq];
            string value = eq < 0 ? "" : piece[(eq + 1)..];
            items.Add(new(Uri.UnescapeDataString(key), Uri.UnescapeDataString(value)));
        }
        return items;
    }

    /// <summary>A JSON object's members as text, the way the clients print values ("True" for true, numbers as written).</summary>
    public static SignedParams? FromJson(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return null;
        var items = new List<KeyValuePair<string, string>>();
        foreach (var member in root.EnumerateObject())
        {
            string? text = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString(),
                JsonValueKind.Number => NumberText(member.Value),
                JsonValueKind.True => bool.TrueString,
                JsonValueKind.False => bool.FalseString,
                JsonValueKind.Null => null,
                _ => member.Value.GetRawText(),
            };
            if (text is not null) items.Add(new(member.Name, text));
        }
        return new SignedParams(items, fromQuery: false);
    }

    // A double the client printed as "5" may arrive as 5 or 5.0: read it back the way it was printed.
    private static string NumberText(JsonElement number) =>
        number.TryGetInt64(out long whole) ? whole.ToString(CultureInfo.InvariantCulture)
        : number.GetDouble().ToString(CultureInfo.InvariantCulture);
}
