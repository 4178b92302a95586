using Brinequell.Engine;
using Brinequell.Net;
using Brinequell.PaySandbox;

namespace Brinequell.Desktop;

/// <summary>
/// The sandbox payment server run inside the game, on a free loopback port, with the data folder's keys
/// and its orders in that folder. The host owns it: the game starts it when a payment first needs a
/// server, the host stops it when the game ends. Its log lines go to the game's log.
/// </summary>
internal sealed class InProcessSandbox : ILocalPayServer
{
    private readonly Log _log;
    private readonly bool _autoApprove;
    private SandboxServer? _server;

    public InProcessSandbox(Log log, bool autoApprove = false)
    {
        _log = log;
        _autoApprove = autoApprove;
    }

    public bool IsRunning => Volatile.Read(ref _server) is not null;

    public async Task<string> StartAsync(SandboxKeys keys, string dataFolder, CancellationToken cancel)
    {
        string folder = dataFolder.Length > 0 ? SandboxKeys.FolderOf(dataFolder) : Path.Combine(Path.GetTempPath(), "Brinequell-sandbox-" + Environment.ProcessId);
        var server = await SandboxServer.StartAsync(new SandboxOptions
        {
            AuthKey = keys.authKey,
            AppKey = keys.payCenterAppKey,
            AppSecret = keys.payCenterAppSecret,
            MessageEncryptKey = keys.messageEncryptKey,
            DatabasePath = Path.Combine(folder, SandboxKeys.DatabaseName),
            LogLine = _log.Info,
            AutoApprove = _autoApprove,
        }, cancel).ConfigureAwait(false);
        Volatile.Write(ref _server, server);
        return server.BaseUrl;
    }

    public async Task StopAsync()
    {
        var server = Interlocked.Exchange(ref _server, null);
        if (server is null) return;
        await server.DisposeAsync().ConfigureAwait(false);
        _log.Info("Payments: the built-in test server stopped.");
    }
}
