/*
 * Turns the command line into a HostOptions and hands it to the caller's run function, whose
 * result becomes the exit code. Create declares the options, gives some of them a custom parser
 * that checks one value on its own, then adds a validator on the root command for rules between
 * options. Parsers and validator report a problem by adding an error to the parse result, and the
 * action that calls run is reached only when there are none. FirstToken, PositiveWhole and
 * IsWebAddress are the helpers the parsers share.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Brinequell.Autoplay;

namespace Brinequell.Desktop;

/// <summary>The command line of the executable: its options, their checks and what runs them.</summary>
internal static class HostCommand
{
    /// <summary>
    /// Only builds the command; run is called later, when the caller invokes the parsed result. A
    /// new option has to be declared, listed in the root command and copied into HostOptions: left
    /// out of the list it is refused as unknown, left out of the copy it is accepted and has no
    /// effect.
    /// </summary>
    public static RootCommand Create(Func<HostOptions, int> run)
    {
        // The fallbacks named in the help are not applied here: without the option, DataDir is
        // passed on as null.
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for saved settings and the log (default: BRINEQUELL_DATA_DIR, then the user data folder).",
            HelpName = "DIR",
        };
        // Nullable so that an absent seed (null) differs from --seed 0. It has no custom parser,
        // so negative seeds are accepted too.
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source.", HelpName = "N" };
        var frames = new Option<long?>("--frames")
        {
            Description = $"Quit after N logic frames (headless default: {HostOptions.DefaultHeadlessFrames}).",
            HelpName = "N",
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last drawn frame when quitting.",
            HelpName = "FILE",
        };
        var headless = new Option<bool>("--headless") { Description = "No window: run the frames back to back." };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays through the real input path." };
        var autoplayLoses = new Option<bool>("--autoplay-lose")
        {
            Description = "With --autoplay: the bot stops dodging and lets the player die.",
        };
        var autoplayContinues = new Option<List<ContinueChoice>?>("--autoplay-continues")
        {
            Description = "With --autoplay: the continues the bot takes, one per offer, in order (for example coins,coins,video); " +
                          "after them it lets the offer run out.",
            HelpName = "LIST",
        };
        var autoplayRuns = new Option<int?>("--autoplay-runs")
        {
            Description = "With --autoplay: the bot plays N runs, then the game quits.",
            HelpName = "N",
        };
        var payServer = new Option<string?>("--pay-server")
        {
            Description = "Base address of the payment server (default: the built-in sandbox).",
            HelpName = "URL",
        };
        var payCheck = new Option<bool>("--pay-check")
        {
            Description = "Ask the payment server (or the built-in test server) for its coin packs, report them as payPacks and exit.",
        };
        var payAutoApprove = new Option<bool>("--pay-auto-approve")
        {
            Description = "Built-in test server only: every order is settled as paid at once, without a payment page.",
        };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var size = new Option<WindowSize?>("--size")
        {
            Description = $"Open the window at W x H pixels (default {WindowHost.StartWidth}x{WindowHost.StartHeight}).",
            HelpName = "WxH",
        };
        var scene = new Option<string?>("--scene") { Description = "Start at this scene instead of the boot scene.", HelpName = "NAME" };
        var inputScript = new Option<string?>("--input-script")
        {
            Description = "Play the input steps of a text file (wait, until, press, key, hold, swipe, drag) instead of the devices.",
            HelpName = "FILE",
        };
        var dumpUi = new Option<string?>("--dump-ui") { Description = "Write the live UI as JSON when quitting.", HelpName = "FILE" };
        var record = new Option<string?>("--record") { Description = "Write every frame's input to a file, for --replay.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a file written by --record instead of the devices.", HelpName = "FILE" };

        // Custom parsers rather than validators: in a validator, reading a value that failed to convert throws.
        frames.CustomParser = PositiveWhole<long>(frames.Name);
        // A good list such as coins,coins,video becomes three choices in that order. Otherwise the
        // error quotes the part that was refused, and the null returned with it never reaches run,
        // because the error stops the action.
        autoplayContinues.CustomParser = result =>
        {
            var text = FirstToken(result);
            if (BotPlan.TryParseContinues(text, out var choices, out string bad)) return choices;
            result.AddError($"--autoplay-continues takes a list of 'coins' and 'video', not '{bad}'.");
            return null;
        };
        autoplayRuns.CustomParser = PositiveWhole<int>(autoplayRuns.Name);
        size.CustomParser = result =>
        {
            var text = FirstToken(result);
            if (WindowSize.TryParse(text, out var parsed)) return parsed;
            result.AddError($"--size takes a width and a height in pixels such as 1600x500 (at least {WindowHost.MinWidth}x{WindowHost.MinHeight}), not '{text}'.");
            return null;
        };
        // The address is kept as typed, not as a normalised Uri; the check only decides whether it
        // is accepted.
        payServer.CustomParser = result =>
        {
            var text = FirstToken(result);
            if (IsWebAddress(text)) return text;
            result.AddError($"--pay-server must be an absolute http or https address, not '{text}'.");
            return null;
        };

        var root = new RootCommand("Brinequell: a stickman on a small boat against the tide.")
        {
            dataDir, seed, frames, screenshot, headless, autoplay, autoplayLoses, autoplayContinues, autoplayRuns, payServer, payCheck, payAutoApprove, fullScreen, size, scene,
            inputScript, dumpUi, record, replay,
        };
        // Rules between options belong here because a custom parser sees only its own option. The
        // checks are independent and none returns early, so a command line that breaks several of
        // them gets all their messages at once.
        root.Validators.Add(result =>
        {
            // The screenshot is taken from the last drawn frame, and a headless run draws none.
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
                result.AddError("--screenshot needs a window; it cannot be used with --headless.");
            if (result.GetValue(headless) && result.GetValue(fullScreen))
                result.AddError("--fullscreen needs a window; it cannot be used with --headless.");
            // GetResult asks whether the option was given, not what its value is, so
            // --autoplay-runs 3 without --autoplay is refused instead of being silently ignored.
            if (!result.GetValue(autoplay) && (result.GetResult(autoplayLoses) is not null || result.GetResult(autoplayContinues) is not null ||
                                               result.GetResult(autoplayRuns) is not null))
                result.AddError("--autoplay-lose, --autoplay-continues and --autoplay-runs tell the bot how to play; they need --autoplay.");
            // Counts the input sources asked for: --autoplay with --replay FILE gives 1 + 0 + 1 =
            // 2 and is refused. Zero is allowed and leaves the input to the devices.
            int drivers = (result.GetValue(autoplay) ? 1 : 0) + (result.GetValue(inputScript) is null ? 0 : 1) + (result.GetValue(replay) is null ? 0 : 1);
            if (drivers > 1) result.AddError("--autoplay, --input-script and --replay each drive the input; use one of them.");
            if (result.GetValue(payAutoApprove) && result.GetValue(payServer) is not null)
                result.AddError("--pay-auto-approve settles orders of the built-in test server; it cannot be used with --pay-server.");
            // Full paths are compared so that two spellings of one file, such as run.txt and
            // ./run.txt, are recognised as the same. The check applies only when both options are
            // given.
            if (result.GetValue(record) is { } r && result.GetValue(replay) is { } p && Path.GetFullPath(r) == Path.GetFullPath(p))
                result.AddError("--record would overwrite the file --replay plays.");
        });
        // Options left out arrive as null or false, except in the bot's plan, where missing
        // continues become an empty list and missing runs become 0. That 0 can only mean "not
        // given", since the parser refuses --autoplay-runs 0.
        root.SetAction(parse => run(new HostOptions
        {
            DataDir = parse.GetValue(dataDir),
            Seed = parse.GetValue(seed),
            Frames = parse.GetValue(frames),
            Screenshot = parse.GetValue(screenshot),
            Headless = parse.GetValue(headless),
            Autoplay = parse.GetValue(autoplay),
            BotPlan = new BotPlan
            {
                LetsPlayerDie = parse.GetValue(autoplayLoses),
                Continues = parse.GetValue(autoplayContinues) ?? new List<ContinueChoice>(),
                Runs = parse.GetValue(autoplayRuns) ?? 0,
            },
            PayServer = parse.GetValue(payServer),
            PayCheck = parse.GetValue(payCheck),
            PayAutoApprove = parse.GetValue(payAutoApprove),
            FullScreen = parse.GetValue(fullScreen),
            WindowSize = parse.GetValue(size),
            Scene = parse.GetValue(scene),
            InputScript = parse.GetValue(inputScript),
            DumpUi = parse.GetValue(dumpUi),
            Record = parse.GetValue(record),
            Replay = parse.GetValue(replay),
        }));
        return root;
    }

    /// <summary>
    /// Answers empty text when there is no token, so the parsers can call it without checking the
    /// count first.
    /// </summary>
    private static string FirstToken(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// Makes a parser for one option, whose name is captured for the error message. "12" gives 12;
    /// "0" and "-5" parse but fail the test against zero; "1.5" does not parse. A number too big
    /// for T fails as well: 3000000000 is refused for an int option and accepted for a long one.
    /// The invariant culture keeps the result independent of the machine's language settings.
    /// </summary>
    private static Func<ArgumentResult, T?> PositiveWhole<T>(string option) where T : struct, IBinaryInteger<T> => result =>
    {
        var text = FirstToken(result);
        if (T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out T n) && n > T.Zero) return n;
        result.AddError($"{option} must be a positive whole number, not '{text}'.");
        return null;
    };

    /// <summary>
    /// Being absolute is not enough: on Unix a path such as /pay parses as an absolute file
    /// address, so the scheme is checked too. Uri lower-cases the scheme, so HTTPS in capitals
    /// passes.
    /// </summary>
    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
