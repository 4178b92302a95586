using System.Globalization;

namespace Brinequell.Engine;

/// <summary>
/// A plain-text list of input steps, one per line, played through the real input path by
/// <see cref="InputScriptPlayer"/>:
/// <list type="bullet">
/// <item><c>wait SECONDS</c> — let the game run, nothing pressed;</item>
/// <item><c>until NAME [SECONDS]</c> — wait until a live object of that name exists (30 s unless told; past that the script fails);</item>
/// <item><c>press NAME</c> — a pointer click at the centre of the live button of that name (waiting for it as <c>until</c> does);</item>
/// <item><c>key KEY</c> / <c>hold KEY SECONDS</c> — tap or hold a key, by its written name (SPACE, ESCAPE, ENTER, DOWN);</item>
/// <item><c>swipe up</c>, <c>swipe down</c> — the jump and dive gestures; <c>drag SECONDS</c> — push forward;</item>
/// <item>blank lines and lines starting with <c>#</c> are skipped.</item>
/// </list>
/// </summary>
public sealed class InputScript
{
    /// <summary>How long <c>until</c> and <c>press</c> wait when no time is given.</summary>
    public const float DefaultUntilSeconds = 30f;

    /// <summary>No single step may ask for more than this: a typo of a huge number is refused rather than a hang.</summary>
    public const float MaxStepSeconds = 3600f;

    private InputScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads every line; the first that cannot be read is refused with its line number.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            steps.Add(ParseLine(line, i + 1));
        }
        return new InputScript(steps);
    }

    private static ScriptStep ParseLine(string line, int n)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "type":
                if (words.Length < 2) throw new ScriptError(n, "type needs the text to type");
                return new ScriptStep(ScriptStepKind.Type, n, line[(line.IndexOf(' ') + 1)..].TrimStart());
            case "wait":
                Expect(words, 2, 2, n, "wait SECONDS");
                return new ScriptStep(ScriptStepKind.Wait, n, Seconds: Seconds(words[1], n));
            case "until":
                Expect(words, 2, 3, n, "until NAME [SECONDS]");
                return new ScriptStep(ScriptStepKind.Until, n, words[1], Seconds: words.Length == 3 ? Seconds(words[2], n) : DefaultUntilSeconds);
            case "press":
                Expect(words, 2, 2, n, "press NAME");
                return new ScriptStep(ScriptStepKind.Press, n, words[1], Seconds: DefaultUntilSeconds);
            case "key":
                Expect(words, 2, 2, n, "key KEY");
                return new ScriptStep(ScriptStepKind.Key, n, Key: KeyOf(words[1], n));
            case "hold":
                Expect(words, 3, 3, n, "hold KEY SECONDS");
                return new ScriptStep(ScriptStepKind.Hold, n, Key: KeyOf(words[1], n), Seconds: Seconds(words[2], n));
            case "swipe":
                Expect(words, 2, 2, n, "swipe up|down");
                return words[1].ToLowerInvariant() switch
                {
                    "up" => new ScriptStep(ScriptStepKind.SwipeUp, n),
                    "down" => new ScriptStep(ScriptStepKind.SwipeDown, n),
                    _ => throw new ScriptError(n, $"a swipe goes up or down, not '{words[1]}'"),
                };
            case "drag":
                Expect(words, 2, 2, n, "drag SECONDS");
                return new ScriptStep(ScriptStepKind.Drag, n, Seconds: Seconds(words[1], n));
            default:
                throw new ScriptError(n, $"unknown step '{words[0]}' (known: wait, until, press, key, hold, swipe, drag, type, # comment)");
        }
    }

    private static void Expect(string[] words, int min, int max, int n, string form)
    {
        if (words.Length < min || words.Length > max) throw new ScriptError(n, $"'{string.Join(' ', words)}' is not of the form '{form}'");
    }

    private static float Seconds(string text, int n)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f && s <= MaxStepSeconds)
            return s;
        throw new ScriptError(n, $"'{text}' is not a number of seconds from 0 to {MaxStepSeconds}");
    }

    private static Key KeyOf(string text, int n)
    {
        if (KeyNames.TryParse(text, out var key)) return key;
        throw new ScriptError(n, $"there is no key named '{text}' (names as SPACE, ESCAPE, ENTER, DOWN, LEFT_SHIFT, A, F1)");
    }
}
