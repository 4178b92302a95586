/*
 * Formats failed attempts for the log and, for an HTTP error status, for the reply handed to the
 * caller.
 */
using System.Globalization;

namespace Brinequell.Net;

/// <summary>The texts both channels give for a failed attempt.</summary>
public static class HTTPHelper
{
    public static string ToRequestErrorString(TransportResult result)
    {
        string error = result.Exception is { } e ? e.Message + "\n" + e.StackTrace : "No Exception";
        return string.Format(CultureInfo.InvariantCulture, "result={0}, error={1}", result.State, error);
    }

    /// <summary>
    /// PayCenterResponse.ErrorStringToUser searches for "Request Successfully" and then shows its
    /// default text instead of this one, so keep that wording in step.
    /// </summary>
    public static string ToHTTPResponseErrorString(TransportResult result) =>
        string.Format(CultureInfo.InvariantCulture, "Request Successfully, but server error. Status Code: {0}-{1}, Text: {2}",
            result.StatusCode, result.StatusMessage, result.Text);
}
