namespace Brinequell.Content.Sound;

/// <summary>Something that sounds from a step of the grid for a number of steps.</summary>
internal readonly record struct ScoreEvent<T>(int Start, int Length, T Value);

/// <summary>
/// Reads a line of the tiny notation the tracks are written in. Tokens are separated by spaces, one
/// token per grid slot: a value (a note such as "C#5", a chord such as "Am"), "." to hold the previous
/// value one slot longer, or "-" for a rest. "|" marks a bar line for the reader and takes no slot.
/// </summary>
internal static class ScoreLine
{
    public const string Hold = ".";
    public const string Rest = "-";
    public const string BarLine = "|";

    /// <summary>The events of a line, in order; each slot is <paramref name="stepsPerSlot"/> grid steps.</summary>
    public static List<ScoreEvent<T>> Parse<T>(string line, Func<string, T> readValue, int stepsPerSlot = 1)
    {
        var events = new List<ScoreEvent<T>>();
        bool holding = false;
        int slot = 0;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == BarLine) continue;
            if (token == Hold)
            {
                if (holding)
                {
                    var last = events[^1];
                    events[^1] = last with { Length = last.Length + stepsPerSlot };
                }
            }
            else if (token == Rest)
            {
                holding = false;
            }
            else
            {
                events.Add(new ScoreEvent<T>(slot * stepsPerSlot, stepsPerSlot, readValue(token)));
                holding = true;
            }
            slot++;
        }
        return events;
    }

    /// <summary>How many grid steps a line covers, bar lines aside.</summary>
    public static int Steps(string line, int stepsPerSlot = 1)
    {
        int slots = 0;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (token != BarLine) slots++;
        return slots * stepsPerSlot;
    }
}
