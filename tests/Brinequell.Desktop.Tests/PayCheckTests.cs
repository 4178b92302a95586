/*
 * Runs the real executable with --pay-check as a child process and judges it by its exit code, its
 * two output streams and the files in its data folder. One test lets it start its own built-in
 * server, one points it at a port nobody listens on, and one gives it an in-process SandboxServer,
 * first with matching keys and then with a wrong one. Each test uses a fresh temporary data
 * folder, so the log and any payment file it reads belong to that test alone.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Brinequell.PaySandbox;

namespace Brinequell.Desktop.Tests;

/// <summary>The --pay-check option of the real executable, and what a session's log holds of the payment secrets.</summary>
public class PayCheckTests
{
    private const string AuthKey = "desktop-auth-secret";
    private const string AppKey = "desktop-app";
    private const string AppSecret = "desktop-app-secret";
    private const string EncryptKey = "desktop-envelope-key-32-chars-ok";

    [Fact]
    public void Without_a_payment_file_the_check_buys_from_the_built_in_server_and_stops_it()
    {
        var data = Directory.CreateTempSubdirectory("bq-paycheck").FullName;

        var (code, stdout, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--pay-check", "--data-dir", data);

        Assert.True(code == 0, stderr);
        using var json = Summary(stdout);
        // The count comes from the summary, so a zero exit code without packs having been bought
        // would still fail here.
        Assert.Equal(7, json.RootElement.GetProperty("payPacks").GetInt32());
        string log = File.ReadAllText(Path.Combine(data, "brinequell.log"));
        Assert.Contains("the built-in test server listens on http://127.0.0.1:", log);
        Assert.Contains("the built-in test server stopped", log);
        Assert.True(File.Exists(Path.Combine(data, "pay-sandbox", "orders.db")));
    }

    [Fact]
    public void An_unreachable_server_fails_the_check_with_a_clear_line()
    {
        var data = Directory.CreateTempSubdirectory("bq-paycheck-dead").FullName;

        var (code, stdout, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--pay-check", "--data-dir", data, "--pay-server", RefusingUrl());

        // Exit code 4 is also what a refused request gives, so the stderr text below is what tells
        // an unreachable server from a refusing one.
        Assert.Equal(4, code);
        Assert.Contains("Payment check failed: the payment server at http://127.0.0.1:", stderr);
        Assert.Contains("cannot be reached", stderr);
        // The JSON summary is expected on stdout even when the check fails, here with no packs
        // bought.
        using var json = Summary(stdout);
        Assert.Equal(0, json.RootElement.GetProperty("payPacks").GetInt32());
    }

    [Fact]
    public async Task A_server_with_other_keys_refuses_and_no_run_writes_a_configured_secret()
    {
        var data = Directory.CreateTempSubdirectory("bq-paycheck-keys").FullName;
        await using var server = await SandboxServer.StartAsync(new SandboxOptions
        {
            AuthKey = AuthKey,
            AppKey = AppKey,
            AppSecret = AppSecret,
            MessageEncryptKey = EncryptKey,
            DatabasePath = Path.Combine(data, "server.db"),
            LogLine = _ => { },
        });
        // In a raw string opened with two dollar signs, only doubled braces interpolate; the
        // single ones are the JSON's own.
        File.WriteAllText(Path.Combine(data, "payment.json"), $$"""
            { "payCenterUrl": "{{server.BaseUrl}}", "payCenterAppKey": "{{AppKey}}", "payCenterAppSecret": "{{AppSecret}}",
              "isOpenMessageEncrypt": true, "messageEncryptKey": "{{EncryptKey}}", "authKey": "{{AuthKey}}" }
            """);

        var good = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--pay-check", "--data-dir", data);
        var game = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--frames", "1200", "--seed", "4", "--data-dir", data);
        // The wrong key contains the right one as a substring, so the search at the end also
        // catches a run that prints the wrong key.
        File.WriteAllText(Path.Combine(data, "payment.json"), $$"""{ "payCenterUrl": "{{server.BaseUrl}}", "authKey": "wrong-{{AuthKey}}" }""");
        var refused = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--pay-check", "--data-dir", data);

        Assert.True(good.ExitCode == 0, good.StdErr);
        Assert.True(game.ExitCode == 0, game.StdErr);
        Assert.Equal(4, refused.ExitCode);
        Assert.Contains("refused the request", refused.StdErr);
        // The log is read only after the last run has exited, and joined with the output of all
        // three runs, so one search covers them.
        string everything = string.Join("\n", good.StdOut, good.StdErr, game.StdOut, game.StdErr, refused.StdOut, refused.StdErr,
            File.ReadAllText(Path.Combine(data, "brinequell.log")));
        foreach (var secret in new[] { AuthKey, AppSecret, EncryptKey })
            Assert.DoesNotContain(secret, everything);
    }

    /// <summary>
    /// Takes the last non-blank line as the summary, so other lines may come before it. Empty
    /// output makes Last throw, which fails the test.
    /// </summary>
    private static JsonDocument Summary(string stdout) =>
        JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last());

    private static string RefusingUrl()
    {
        // Port 0 makes the system pick a free port. It has to be read before Stop, and once the
        // listener is closed a connection to it is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }
}
