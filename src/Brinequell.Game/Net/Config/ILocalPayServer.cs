namespace Brinequell.Net;

/// <summary>
/// A payment server the game can start on this machine when none is configured (the host provides the
/// sandbox). Started only when a payment needs it; stopped when the game ends.
/// </summary>
public interface ILocalPayServer
{
    /// <summary>Starts the server on a free loopback port with these keys and data folder; returns its base address.</summary>
    Task<string> StartAsync(SandboxKeys keys, string dataFolder, CancellationToken cancel);

    Task StopAsync();
}
