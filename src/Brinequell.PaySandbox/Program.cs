/*
 * Runs the sandbox server from the command line: the options are read first, then the keys are
 * loaded or made, then the server runs until Ctrl+C or process exit. The exit code is 0 after a
 * normal stop or --help, and 2 for bad options, unusable keys or a start refused with an
 * ArgumentException. Status and error messages written here go to standard error, the help text to
 * standard output.
 */
using Brinequell.PaySandbox;

// dotnet run --project src/Brinequell.PaySandbox -- --urls http://127.0.0.1:5080 --db FILE [--keys FILE]
//     [--risk-charge-id N]... [--allow-remote]
var urls = new List<string>();
string db = "pay-sandbox.db";
string? keysPath = null;
var risky = new HashSet<int>();
bool allowRemote = false;
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own index, so the value is not read again as an option: in "--db a.db
    // --allow-remote" it returns "a.db" and the loop goes on at index 2.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--urls": urls.AddRange(Next().Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)); break;
            case "--db": db = Next(); break;
            case "--keys": keysPath = Next(); break;
            case "--risk-charge-id": risky.Add(int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture)); break;
            case "--allow-remote": allowRemote = true; break;
            case "--help" or "-h":
                Console.WriteLine("Brinequell sandbox payment server\n  --urls URL[;URL]   where to listen (default http://127.0.0.1:5080)\n  --db FILE          the SQLite file of the orders\n  --keys FILE        the keys (made when missing; default: the db file + .keys.json)\n  --risk-charge-id N hold main-channel charges of pack N for risk control\n  --allow-remote     allow listening on addresses other than loopback");
                return 0;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
}
if (urls.Count == 0) urls.Add("http://127.0.0.1:5080");
// Worked out after the loop so that it follows --db wherever that stands: "a.db" gives
// "a.db.keys.json".
keysPath ??= db + ".keys.json";

KeyFile keys;
try
{
    keys = KeyFile.LoadOrCreate(keysPath, out bool created);
    Console.Error.WriteLine(created ? $"New keys written to '{keysPath}': copy them into the game's payment.json." : $"Keys read from '{keysPath}'.");
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"The keys cannot be used: {e.Message}");
    return 2;
}

try
{
    await using var server = await SandboxServer.StartAsync(new SandboxOptions
    {
        AuthKey = keys.authKey,
        AppKey = keys.payCenterAppKey,
        AppSecret = keys.payCenterAppSecret,
        MessageEncryptKey = keys.messageEncryptKey,
        DatabasePath = db,
        Urls = urls,
        AllowRemote = allowRemote,
        RiskChargeIds = risky,
    });
    Console.Error.WriteLine($"Sandbox payment server on {server.BaseUrl} (orders in '{db}'). Ctrl+C stops it.");
    var stop = new TaskCompletionSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Without this, Ctrl+C would end the process at once, before the server is disposed.
        e.Cancel = true;
        stop.TrySetResult();
    };
    // ProcessExit also fires on a normal end, when the task is already complete; TrySetResult then
    // does nothing, where SetResult would throw.
    AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
    await stop.Task;
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
