/*
 * Wraps handler results and the refusals of the checks in each channel's JSON envelope; failures
 * too go out with HTTP status 200, so a client must read code or status in the body.
 */
using System.Text.Json;

namespace Brinequell.PaySandbox;

/// <summary>The two channels' reply envelopes. Member names are written exactly as declared.</summary>
public static class Replies
{
    /// <summary>
    /// With no naming policy, the web default of camelCase is not applied to the data passed in.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = null };

    public static IResult MainOk(object? data) =>
        Results.Json(new { code = 0, time = SandboxRules.NowSeconds, message = "ok", error = "", data }, Json);

    public static IResult MainFailure(int code, string error) =>
        Results.Json(new { code, time = SandboxRules.NowSeconds, message = "refused", error }, Json);

    public static IResult PayCenter(object? data) =>
        Results.Json(new { info = "ok", status = 1, error = (object?)null, data }, Json);

    public static IResult PayCenterFailure(int code, string message, object? data = null) =>
        Results.Json(new { info = "", status = 0, error = new { error_code = code, error_msg = message }, data }, Json);
}
