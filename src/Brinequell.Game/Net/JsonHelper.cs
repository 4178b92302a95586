using System.Text.Json;

namespace Brinequell.Net;

/// <summary>Field-name JSON mapping: a record's public fields are its JSON members, named as on the wire.</summary>
public static class JsonHelper
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
    };

    public static string ToJson(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Throws <see cref="JsonException"/> on text that does not map onto <typeparamref name="T"/>.</summary>
    public static T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
