using System.Net.Sockets;

namespace Brinequell.Net;

/// <summary>
/// The one HTTP client of the game. <see cref="SendAsync"/> never throws: every outcome becomes a
/// <see cref="TransportResult"/>, which the waiting routine reads on the game thread. Time-outs are wall
/// clock, per attempt.
/// </summary>
public static class HttpTransport
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        UseProxy = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each attempt has its own
    };

    /// <summary>Raised on the game thread as each attempt leaves, with its API path (for diagnostics and tests).</summary>
    public static event Action<string>? AttemptSent;

    internal static void NoteAttempt(string api) => AttemptSent?.Invoke(api);

    public static async Task<TransportResult> SendAsync(HttpRequestMessage message, int timeoutSeconds, CancellationToken abort)
    {
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(abort);
        attempt.CancelAfter(TimeSpan.FromSeconds(Math.Max(1, timeoutSeconds)));
        try
        {
            using var reply = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, attempt.Token).ConfigureAwait(false);
            string text = await reply.Content.ReadAsStringAsync(attempt.Token).ConfigureAwait(false);
            return new TransportResult
            {
                State = RequestState.Finished,
                StatusCode = (int)reply.StatusCode,
                StatusMessage = reply.ReasonPhrase ?? "",
                Text = text,
            };
        }
        catch (OperationCanceledException e)
        {
            return TransportResult.Failed(abort.IsCancellationRequested ? RequestState.Aborted : RequestState.TimedOut, e);
        }
        catch (HttpRequestException e)
        {
            return TransportResult.Failed(IsConnectTimeout(e) ? RequestState.ConnectionTimedOut : RequestState.Error, e);
        }
        catch (Exception e)
        {
            // The handler lets some socket failures through unwrapped; whatever it throws is a failed attempt.
            return TransportResult.Failed(RequestState.Error, e);
        }
        finally
        {
            message.Dispose();
        }
    }

    private static bool IsConnectTimeout(HttpRequestException e) =>
        e.InnerException is TimeoutException || e.InnerException is SocketException { SocketErrorCode: SocketError.TimedOut };
}
