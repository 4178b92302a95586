namespace Brinequell.Net;

/// <summary>What the transport reports for one attempt. Made off the game thread; read on it.</summary>
public sealed class TransportResult
{
    public RequestState State { get; init; }

    /// <summary>The HTTP status when <see cref="State"/> is finished, else 0.</summary>
    public int StatusCode { get; init; }

    public string StatusMessage { get; init; } = "";

    public string Text { get; init; } = "";

    /// <summary>Why the attempt did not finish, when it did not.</summary>
    public Exception? Exception { get; init; }

    public bool IsFinished => State == RequestState.Finished;

    public bool IsHttpSuccess => IsFinished && StatusCode is >= 200 and <= 299;

    public static TransportResult Failed(RequestState state, Exception? exception) => new() { State = state, Exception = exception };
}
