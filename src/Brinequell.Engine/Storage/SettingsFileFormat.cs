/*
 * Converts a dictionary of typed settings to indented JSON bytes and back. Write emits a header
 * and then one entry per key. Read checks that header first and throws if the document as a whole
 * is unusable, then hands each array element to TryReadEntry, which either yields a value or a
 * reason that goes into the skipped list. The type tags and the spellings of non-finite floats
 * must agree between the two directions. No state is kept between calls; the caller owns the
 * dictionary and list that Read fills.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brinequell.Engine;

/// <summary>
/// The settings file: a small JSON object with a format name, a version and typed entries, e.g.
/// <code>{"format":"Brinequell.Settings","version":1,"entries":[{"key":"Coins","type":"int","value":120}]}</code>
/// Floats are written in their shortest round-trip form so they read back bit for bit; NaN and the
/// infinities, which JSON numbers cannot hold, are written as the strings "NaN", "Infinity", "-Infinity".
/// A file that is not such an object is damaged as a whole; an entry that cannot be understood is
/// skipped (and reported) while the rest is kept.
/// </summary>
internal static class SettingsFileFormat
{
    /// <summary>
    /// Read compares this exactly, so changing it makes every file already written count as
    /// damaged.
    /// </summary>
    public const string FormatName = "Brinequell.Settings";
    /// <summary>
    /// Read accepts any version from 1 up and only adds a note for a higher one, so raising this
    /// does not by itself stop older code from reading the entries it understands.
    /// </summary>
    public const int Version = 1;

    /// <summary>Anything larger is not a settings file of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// These tags are stored in the files: renaming one turns existing entries of that type into
    /// skipped ones.
    /// </summary>
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    /// <summary>
    /// A normal file nests three levels deep (root, array, entry). Going past 16 makes the parser
    /// throw, which Read reports as damage to the whole file, even if the deep part sits in a
    /// single entry.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 16,
    };

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        // Sorting works on a copy of the keys, so the caller's dictionary is only read.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal); // a stable file, easy to compare by eye
        using var buffer = new MemoryStream();
        // The writer has its own scope because disposing it flushes the remaining JSON into the
        // buffer; taking the array inside the block could return a cut-off document.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", Version);
            json.WriteStartArray("entries");
            foreach (var key in keys)
            {
                var value = values[key];
                json.WriteStartObject();
                json.WriteString("key", key);
                switch (value.Kind)
                {
                    case StoredKind.Int:
                        json.WriteString("type", IntType);
                        json.WriteNumber("value", value.Int);
                        break;
                    case StoredKind.Float:
                        json.WriteString("type", FloatType);
                        json.WritePropertyName("value");
                        WriteFloat(json, value.Float);
                        break;
                    // Any kind other than Int or Float is written as a string from its Text.
                    default:
                        json.WriteString("type", StringType);
                        json.WriteString("value", value.Text);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        // The raw text goes in as a JSON number, so the invariant culture matters: a decimal comma
        // would break the syntax. For example, 0.1f is written as 0.1. The invariant names of the
        // non-finite values are the ones TryReadFloat looks for.
        if (float.IsFinite(value)) json.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        else json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Reads a whole file's bytes into <paramref name="into"/>. Throws <see cref="InvalidDataException"/>
    /// when the file is damaged; entries it had to skip are described in <paramref name="skipped"/>.
    /// </summary>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, StoredValue> into, List<string> skipped)
    {
        var span = bytes.Span;
        // JsonDocument rejects a UTF-8 byte order mark, which some editors add on saving, so it is
        // cut off first. A file holding nothing but the mark then counts as empty.
        if (span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (bytes.IsEmpty) throw new InvalidDataException("the file is empty");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            // Each check that reports the file as damaged comes before the entry loop, so in those
            // cases the dictionary has not been touched.
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it is not a JSON object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
                || format.ValueEquals(FormatName) == false)
                throw new InvalidDataException("it is not a settings file");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32Safe(out int v) || v < 1)
                throw new InvalidDataException("it has no valid version");
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("it has no entries");
            if (v > Version) skipped.Add($"the file is version {v}, newer than {Version}: reading what this version understands");

            int index = 0;
            foreach (var entry in entries.EnumerateArray())
            {
                // Assigning through the indexer lets a later entry with the same key win, and also
                // overwrites a value the caller already had under that key. Keys absent from the
                // file keep what they held.
                if (TryReadEntry(entry, out var key, out var value, out var problem)) into[key] = value;
                else skipped.Add($"entry {index}: {problem}");
                // Counts skipped entries too, so the number in a message is the zero-based
                // position in the array.
                index++;
            }
        }
    }

    private static bool TryReadEntry(JsonElement entry, out string key, out StoredValue value, out string problem)
    {
        // On failure the key may already be filled in, since the later messages quote it; callers
        // should rely on the result and not on the key. An empty key is accepted.
        key = "";
        value = default;
        problem = "";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return false;
        }
        if (!entry.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String
            || !keyElement.TryGetStringSafe(out key))
        {
            problem = "no readable key";
            return false;
        }
        if (!entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            problem = $"'{key}' has no type";
            return false;
        }
        if (!entry.TryGetProperty("value", out var raw))
        {
            problem = $"'{key}' has no value";
            return false;
        }

        // A known type whose value does not fit falls out of its branch to the shared message at
        // the end. An int entry holding 1.5, 3000000000 or the string "120" ends there.
        if (type.ValueEquals(IntType))
        {
            if (raw.TryGetInt32Safe(out int i))
            {
                value = StoredValue.Of(i);
                return true;
            }
        }
        else if (type.ValueEquals(FloatType))
        {
            if (TryReadFloat(raw, out float f))
            {
                value = StoredValue.Of(f);
                return true;
            }
        }
        else if (type.ValueEquals(StringType))
        {
            if (raw.ValueKind == JsonValueKind.String && raw.TryGetStringSafe(out var s))
            {
                value = StoredValue.Of(s);
                return true;
            }
        }
        else
        {
            problem = $"'{key}' has an unknown type";
            return false;
        }
        problem = $"'{key}' has a value that does not fit its type";
        return false;
    }

    private static bool TryReadFloat(JsonElement raw, out float value)
    {
        value = 0f;
        // Out-of-range numbers parse to infinity instead of failing, so the finite check is what
        // rejects them: 1e39 is beyond float's range and the entry is skipped. Infinity is
        // accepted only in its string form.
        if (raw.ValueKind == JsonValueKind.Number)
        {
            // Parse the text ourselves: the same invariant round-trip parse the writer's format expects.
            return float.TryParse(raw.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                && float.IsFinite(value);
        }
        if (raw.ValueKind != JsonValueKind.String) return false;
        // The match is exact and case-sensitive, so "nan" or a quoted number such as "1.5" does
        // not count as a float.
        if (raw.ValueEquals("NaN")) value = float.NaN;
        else if (raw.ValueEquals("Infinity")) value = float.PositiveInfinity;
        else if (raw.ValueEquals("-Infinity")) value = float.NegativeInfinity;
        else return false;
        return true;
    }

    private static bool TryGetInt32Safe(this JsonElement element, out int value)
    {
        value = 0;
        // TryGetInt32 throws on an element that is not a number, so the kind is tested first. It
        // returns false for fractions and for values outside the int range.
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool TryGetStringSafe(this JsonElement element, out string value)
    {
        try
        {
            // GetString returns null only for a JSON null, which becomes an empty string here; the
            // callers in this class check for a string kind beforehand.
            value = element.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            // Text that is not valid UTF-8 inside an otherwise well-formed file.
            value = "";
            return false;
        }
    }
}
