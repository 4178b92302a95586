/*
 * Launches the game through dotnet for the other tests and returns its exit code and output. Run
 * takes the path from GameAssembly and, if a window is wanted without a display, wraps the command
 * in xvfb-run. Callers wanting a window should check CanOpenWindow first, as Run throws when
 * neither is there.
 */
using System.Diagnostics;

namespace Brinequell.Desktop.Tests;

/// <summary>Starts the built game executable and collects what it printed.</summary>
internal static class GameProcess
{
    public static string GameAssembly
    {
        get
        {
            // tests/Brinequell.Desktop.Tests/bin/<Configuration>/net10.0 → src/Brinequell.Desktop/bin/<Configuration>/net10.0
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            var framework = here.Name;
            var configuration = here.Parent!.Name;
            // Five levels up from the framework folder: configuration, bin, test project, tests,
            // root. Configuration and framework are reused, so a Debug test run starts the Debug
            // game.
            var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "Brinequell.Desktop", "bin", configuration, framework, "Brinequell.dll");
        }
    }

    public static bool CanOpenWindow => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || XvfbRun is not null;

    public static string? XvfbRun =>
        new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    public static (int ExitCode, string StdOut, string StdErr) Run(bool window, TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("no X server");
            // Lets xvfb-run choose a free display number, so runs side by side do not collide.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x720x24");
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }
        psi.ArgumentList.Add(GameAssembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; a full pipe nobody empties would block it
        // until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a child process, so the whole tree has to go.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
