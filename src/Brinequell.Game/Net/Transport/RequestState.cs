namespace Brinequell.Net;

/// <summary>Where a sent request ended up; the numbers are part of the codes callers receive.</summary>
public enum RequestState
{
    Initial = 0,
    Queued = 1,
    Processing = 2,
    Finished = 3,
    Error = 4,
    Aborted = 5,
    ConnectionTimedOut = 6,
    TimedOut = 7,
}
