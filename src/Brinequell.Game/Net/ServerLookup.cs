namespace Brinequell.Net;

/// <summary>How both channels learn the payment server's address before their first request.</summary>
internal static class ServerLookup
{
    /// <summary>The lookup to wait on; null when there are no payment settings.</summary>
    public static Task<string?>? Start() => FunctionDefine.Instance?.EnsureServerAsync();

    /// <summary>The address a finished lookup gave, or no address and the outcome to report in its place.</summary>
    public static (string? Url, TransportResult? Failure) Finish(Task<string?>? lookup)
    {
        if (lookup is null || FunctionDefine.Instance is not { } define)
            return (null, TransportResult.Failed(RequestState.Error, new InvalidOperationException("no payment settings")));
        if (!define.TakeServer(lookup))
            return (null, TransportResult.Failed(RequestState.Error, new HttpRequestException("the payment server is not available")));
        return (define.payCenterUrl, null);
    }
}
