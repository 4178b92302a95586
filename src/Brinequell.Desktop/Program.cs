/*
 * Turns the command line into the process's exit code through a command built around
 * HostRunner.Run.
 */
namespace Brinequell.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var command = HostCommand.Create(HostRunner.Run);
        var parse = command.Parse(args);
        // Checked before Invoke, so arguments that fail to parse end here with ExitCodes.Usage.
        if (parse.Errors.Count > 0)
        {
            for (int i = 0; i < parse.Errors.Count; i++) Console.Error.WriteLine(parse.Errors[i].Message);
            Console.Error.WriteLine("See --help for the options.");
            return ExitCodes.Usage;
        }
        return parse.Invoke();
    }
}
