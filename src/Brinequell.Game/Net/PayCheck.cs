/*
 * Posts one ChargeMallRequest and steps the world until its callback stores a reply or the limit
 * passes, then turns the result into an Outcome with a line to show.
 */
using System.Diagnostics;
using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>
/// The payment diagnostic: asks the configured server (or the built-in test server) for the packs on
/// sale through the main channel, running the world's frames while it waits, and says what came back.
/// </summary>
public static class PayCheck
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(60);
    private const int FramePauseMilliseconds = 1;

    /// <summary>
    /// Packs is 0 on failure, but 0 with Ok set is also possible: an empty list counts as a working
    /// server.
    /// </summary>
    public sealed record Outcome(bool Ok, int Packs, string Line);

    public static Outcome Run(World world, TimeSpan limit)
    {
        Response? reply = null;
        new ChargeMallRequest(r => reply = r).Post();
        var wall = Stopwatch.StartNew();
        // The request's routine advances only as frames run, so this loop must drive them itself.
        // The limit is wall time, since network replies do not speed up with the game clock; a
        // zero limit runs no frame and fails.
        while (reply is null && wall.Elapsed < limit)
        {
            world.RunFrame();
            Thread.Sleep(FramePauseMilliseconds);
        }
        string server = PaymentConfig.Describe(FunctionDefine.Instance?.payCenterUrl);
        if (reply is null) return new Outcome(false, 0, $"Payment check failed: no answer from {server} within {limit.TotalSeconds:0} s.");
        if (reply.code == HttpRespCode.Succ && reply is ChargeMallResponse { data.list: { } list })
            return new Outcome(true, list.Length, $"Payment check: {server} sells {list.Length} packs.");
        return new Outcome(false, 0, "Payment check failed: " + Explain(reply.code, server));
    }

    /// <summary>
    /// The first matching arm wins, so the exact codes stand before the open range. Unreadable
    /// reply text carries SerializeFail (100000) and lands in that range.
    /// </summary>
    private static string Explain(int code, string server) => code switch
    {
        < 0 => $"the payment server at {server} cannot be reached (code {code.ToString(CultureInfo.InvariantCulture)}).",
        HttpRespCode.SignError => $"the payment server at {server} refused the request: its keys do not match this game's payment settings (code {code}).",
        HttpRespCode.TransportError => $"the payment server at {server} answered with an HTTP error (code {code}).",
        >= HttpRespCode.SerializeFail => $"the payment server at {server} gave an answer this game cannot read (code {code}).",
        _ => $"the payment server at {server} refused the request (code {code.ToString(CultureInfo.InvariantCulture)}).",
    };
}
