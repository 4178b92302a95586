/*
 * Runs one sandbox server for the tests that share this fixture. xUnit awaits InitializeAsync
 * before them and DisposeAsync after them, so Server, BaseUrl and Store are usable only in
 * between. The server's log lines gather in Lines and are searched for keys and card details once
 * it has stopped.
 */
using System.Collections.Concurrent;

namespace Brinequell.PaySandbox.Tests;

/// <summary>A real sandbox server on a loopback port, with the test keys and a fresh database.</summary>
public sealed class SandboxFixture : IAsyncLifetime
{
    /// <summary>
    /// The only pack id handed to the server in RiskChargeIds.
    /// </summary>
    public const int RiskyPack = 2;

    /// <summary>
    /// The random part gives each fixture its own database, even when test runs overlap.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brinequell-sandbox-tests", Guid.NewGuid().ToString("N"));

    public SandboxServer Server { get; private set; } = null!;

    /// <summary>
    /// A concurrent queue, since the server may log from several threads at once.
    /// </summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public string BaseUrl => Server.BaseUrl;

    public OrderStore Store => Server.Store;

    public async Task InitializeAsync()
    {
        Server = await SandboxServer.StartAsync(new SandboxOptions
        {
            AuthKey = TestKeys.AuthKey,
            AppKey = TestKeys.AppKey,
            AppSecret = TestKeys.AppSecret,
            MessageEncryptKey = TestKeys.EncryptKey,
            DatabasePath = Path.Combine(_folder, "orders.db"),
            RiskChargeIds = new HashSet<int> { RiskyPack },
            LogLine = Lines.Enqueue,
        });
    }

    public async Task DisposeAsync()
    {
        // Stopped first, so that lines logged during shutdown are searched too.
        await Server.DisposeAsync();
        TestKeys.AssertNoSecretIn(Lines, "the sandbox's log");
        foreach (var line in Lines)
            foreach (var card in new[] { TestCards.Complete, TestCards.Webview, TestCards.WaitForm, TestCards.Browser, TestCards.Declined, "cvc" })
                Assert.False(line.Contains(card, StringComparison.OrdinalIgnoreCase), $"the sandbox logged card details: {line}");
        // Pooled connections keep the database file open, and Windows refuses to delete an open
        // file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind does no harm.
        }
    }
}
