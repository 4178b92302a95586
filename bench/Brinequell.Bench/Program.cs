/*
 * Parses the arguments, then runs one kind of work and returns its exit code. Unreadable arguments
 * give 2, with the error and usage on standard error; a BenchException gives 1 and a one-line
 * message.
 */
namespace Brinequell.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!BenchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BenchOptions.Usage);
            return 0;
        }
        try
        {
            // Tested before the general probe line below, which would otherwise send these two
            // modes to StartupProbe.
            if (options.ProbeMode is MemoryProbe.GameMode or MemoryProbe.BareMode) return MemoryProbe.RunChild(options);
            if (options.ProbeMode is not null) return StartupProbe.RunChild(options);
            if (options.Scaling) return ScalingTable.Print(options);
            return BenchRun.Run(options);
        }
        catch (BenchException e)
        {
            Console.Error.WriteLine($"bench: {e.Message}");
            return 1;
        }
    }
}
