namespace Brinequell.Net;

/// <summary>Turns reply text into the envelope of an API path.</summary>
public delegate Response? OnCallBackResp2(string api, string json);

/// <summary>
/// The parser of each API path: every path of the message catalogue is bound to its response record.
/// A path without a parser gives code 100000.
/// </summary>
public static class ResponseParser
{
    private static readonly Dictionary<string, OnCallBackResp2> Parsers = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static ResponseParser() => MessageCatalogue.BindAll();

    public static void Register(string api, OnCallBackResp2 parser)
    {
        lock (Gate) Parsers[api] = parser;
    }

    /// <summary>Binds a path to <see cref="Response.ToObject{T}"/> of its record unless it has a parser already.</summary>
    public static void Bind<T>(string api) where T : Response, new()
    {
        lock (Gate) Parsers.TryAdd(api, static (_, json) => Response.ToObject<T>(json));
    }

    public static bool Has(string api)
    {
        lock (Gate) return Parsers.ContainsKey(api);
    }

    public static Response? ToObject(string api, string json)
    {
        OnCallBackResp2? parser;
        lock (Gate) Parsers.TryGetValue(api, out parser);
        if (parser is null) return new Response { code = HttpRespCode.SerializeFail, error = "[" + api + "]: error=未注册解析器" };
        return parser(api, json);
    }

    public static Response? ToObjectEx(string api, string json) => ToObject(api, json);
}
