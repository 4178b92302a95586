/*
 * Turns the end state of a run into a single JSON object followed by a newline. Write puts down
 * the host's fields first, then passes each of the game's fields to WriteValue, which picks the
 * JSON form from the value's runtime type and calls itself for nested collections. HostFields
 * links the two halves: it holds the names the game may not use. The caller owns the stream, which
 * stays open.
 */
using System.Collections;
using System.Text.Json;
using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// The one-line JSON summary printed on standard output at the end of a counted run: what the host knows
/// (mode, seed, frames, time, scene, logged problems), then the game's own summary fields.
/// </summary>
internal static class RunReport
{
    /// <summary>
    /// Must name each field that Write puts down itself, or a game field could appear twice in the
    /// object. "drawnFrames" is reserved even in runs that leave it out.
    /// </summary>
    private static readonly HashSet<string> HostFields = new(StringComparer.Ordinal)
    {
        "mode", "seed", "frames", "drawnFrames", "simulatedSeconds", "gameSeconds", "wallSeconds", "scene", "errors", "warnings",
    };

    public static void Write(Stream output, string mode, int seed, World world, double wallSeconds,
        long? drawnFrames, IReadOnlyDictionary<string, object> gameFields)
    {
        // The writer keeps its text in memory until it is disposed, so this block has to close
        // before the newline goes to the stream.
        using (var json = new Utf8JsonWriter(output))
        {
            json.WriteStartObject();
            json.WriteString("mode", mode);
            json.WriteNumber("seed", seed);
            json.WriteNumber("frames", world.FramesRun);
            // Left out, not written as null, when no count was passed, as in headless runs and the
            // payment check.
            if (drawnFrames is { } drawn) json.WriteNumber("drawnFrames", drawn);
            WriteNumber(json, "simulatedSeconds", Math.Round(world.Clock.RealTime, 3));
            WriteNumber(json, "gameSeconds", Math.Round(world.Clock.Time, 3));
            WriteNumber(json, "wallSeconds", Math.Round(wallSeconds, 3));
            json.WriteString("scene", world.Scenes.ActiveName);
            json.WriteNumber("errors", world.Log.ErrorCount);
            json.WriteNumber("warnings", world.Log.WarningCount);
            foreach (var (name, value) in gameFields)
            {
                if (HostFields.Contains(name))
                {
                    // Logged after the "warnings" count was written, so that number does not
                    // include it.
                    world.Log.Warning($"The run summary field '{name}' is the host's own; the game's value is left out.");
                    continue;
                }
                json.WritePropertyName(name);
                WriteValue(json, value, depth: 0);
            }
            json.WriteEndObject();
        }
        output.WriteByte((byte)'\n');
        output.Flush();
    }

    /// <summary>Nesting deeper than this is written as text: a summary is a flat report, not a data dump.</summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// The order of cases matters: a string is also an IEnumerable and would come out as a list of
    /// characters, and a dictionary would come out as a list of pairs.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, object? value, int depth)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // Written as a float, not widened, so 0.1f stays 0.1; NaN and infinities drop to the
            // next case.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case float: json.WriteNullValue(); break;
            case double d: WriteNumberValue(json, d); break;
            case decimal m: json.WriteNumberValue(m); break;
            // Each of these types fits in a long; ulong may not, so it has its own case.
            case short or byte or sbyte or ushort or uint: json.WriteNumberValue(Convert.ToInt64(value)); break;
            case ulong u: json.WriteNumberValue(u); break;
            // Collections open at depths 0 to 7; one at depth 8 falls through to the default text.
            // This also ends the descent into a collection that contains itself.
            case IDictionary dictionary when depth < MaxDepth:
                json.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    json.WritePropertyName(entry.Key.ToString() ?? "");
                    WriteValue(json, entry.Value, depth + 1);
                }
                json.WriteEndObject();
                break;
            // Catches read-only maps that do not implement IDictionary.
            case IEnumerable<KeyValuePair<string, object>> pairs when depth < MaxDepth:
                json.WriteStartObject();
                foreach (var (key, item) in pairs)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, item, depth + 1);
                }
                json.WriteEndObject();
                break;
            case IEnumerable list when depth < MaxDepth:
                json.WriteStartArray();
                foreach (var item in list) WriteValue(json, item, depth + 1);
                json.WriteEndArray();
                break;
            // Enums, dates and other types land here and are written as their ToString text.
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    private static void WriteNumber(Utf8JsonWriter json, string name, double value)
    {
        json.WritePropertyName(name);
        WriteNumberValue(json, value);
    }

    // JSON has no NaN or infinity: such a value is written as null rather than failing the report.
    private static void WriteNumberValue(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }
}
