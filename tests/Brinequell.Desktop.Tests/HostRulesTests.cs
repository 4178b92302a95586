/*
 * Tests the desktop host's rules for links, payment pages, screen captures, frame pacing and
 * command line options. HostRulesTests calls the host classes directly, and its browser test is
 * skipped where no browser is found. BotOptionTests sends arguments through the real command with
 * a handler that just records the parsed options, so no game starts.
 */
namespace Brinequell.Desktop.Tests;

public class HostRulesTests
{
    [Theory]
    [InlineData("https://example.org/shop", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org/a b  ", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("https://", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAndMailLinksAreOpened(string? link, bool allowed)
    {
        Assert.Equal(allowed, HostServices.IsAllowedLink(link, out var uri));
        // The accepted link with a space in its path must come out escaped, as must the one with
        // spaces around it.
        if (allowed) Assert.DoesNotContain(' ', uri.AbsoluteUri);
    }

    /// <summary>
    /// A null result means the address is refused. In the third case the space becomes %20, so the
    /// text after it stays part of the address and cannot act as a browser switch of its own.
    /// </summary>
    [Theory]
    [InlineData("https://pay.example.test/checkout?order=7", "https://pay.example.test/checkout?order=7")]
    [InlineData("http://127.0.0.1:5080/checkout/PC_1", "http://127.0.0.1:5080/checkout/PC_1")]
    [InlineData("https://pay.example.test/a --remote-debugging-port=9222", "https://pay.example.test/a%20--remote-debugging-port=9222")]
    [InlineData("mailto:help@example.com", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("chrome://settings", null)]
    [InlineData("--load-extension=/tmp/x", null)]
    [InlineData("", null)]
    public void OnlyAWebPageOpensInThePaymentWindowAndAsOneSwitch(string url, string? opened)
    {
        Assert.Equal(opened, ChromiumPaymentBrowser.PageAddress(url));
    }

    [SkippableFact]
    public void APaymentWindowIsNotOpenedForALocalFile()
    {
        var log = new Brinequell.Engine.Log();
        var browser = ChromiumPaymentBrowser.Find(log, headless: true);
        Skip.If(browser is null, "no Chromium-family browser on this machine (set BRINEQUELL_BROWSER or install chromium)");
        var lines = new Brinequell.Engine.MemoryLogSink();
        // Added after the browser search, so the sink holds what Open logs and nothing from Find.
        log.AddSink(lines);

        using var window = browser!.Open("file:///etc/passwd", []);

        Assert.Null(window);
        Assert.True(lines.Contains("refused a page", Brinequell.Engine.LogLevel.Warning));
    }

    [Fact]
    public void ACaptureWaitsForTheDrawnFrameAndAnswersOnce()
    {
        var services = new HostServices(new Brinequell.Engine.Log(), hasWindow: false);
        var answers = new List<bool>();
        services.CaptureNextFrame(Path.Combine(Path.GetTempPath(), "never-written.png"), answers.Add);
        // Asking for a capture just queues it; the answer comes when the queue is taken.
        Assert.Empty(answers);
        services.TakeQueuedCaptures();
        // No window here, so nothing can be written: the caller hears so and is not left waiting.
        Assert.Equal(new[] { false }, answers);
        // The first call emptied the queue, so a second must not answer the same request again.
        services.TakeQueuedCaptures();
        Assert.Single(answers);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 0.0, 1)]
    [InlineData(1.0 / 30.0, 0.0, 2)]
    [InlineData(1.0 / 60.0, 0.0015, 1)]
    public void SteadyDisplaysRunASteadyNumberOfLogicFramesPerDraw(double drawSeconds, double jitter, int perDraw)
    {
        // Logic steps of 1/60 second, at most 4 for one draw.
        var pacer = new FramePacer(1.0 / 60.0, 4);
        // Draw times wobble around the display's rate, early and late in turn.
        for (int i = 0; i < 120; i++) Assert.Equal(perDraw, pacer.Advance(drawSeconds + (i % 2 == 0 ? jitter : -jitter)));
    }

    [Fact]
    public void FastDisplaysKeepRealSpeedAndStallsAreNotMadeUp()
    {
        var pacer = new FramePacer(1.0 / 60.0, 4);
        int frames = 0;
        // 144 draws of 1/144 second make one second, so about 60 steps; one either way is allowed
        // for rounding.
        for (int i = 0; i < 144; i++) frames += pacer.Advance(1.0 / 144.0);
        Assert.InRange(frames, 59, 61);

        // A full second is worth 60 steps but gives the maximum of 4. The next normal draw gives
        // 1, which shows that the other 56 were dropped and not carried over.
        Assert.Equal(4, pacer.Advance(1.0));
        Assert.Equal(1, pacer.Advance(1.0 / 60.0));
        // A clock that runs backwards or gives no number must add no steps.
        Assert.Equal(0, pacer.Advance(-1.0));
        Assert.Equal(0, pacer.Advance(double.NaN));
    }
}

public class BotOptionTests
{
    /// <summary>
    /// Returns null options when the handler was not reached, which is how the tests see that
    /// arguments were refused before anything ran. Help and error text goes to a writer that is
    /// thrown away.
    /// </summary>
    private static (int Exit, HostOptions? Options) Parse(params string[] args)
    {
        HostOptions? seen = null;
        var command = HostCommand.Create(o =>
        {
            seen = o;
            return 0;
        });
        var output = new StringWriter();
        int exit = command.Parse(args).Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = output });
        return (exit, seen);
    }

    [Fact]
    public void ContinuesAreReadInOrderAndLosingIsAChoice()
    {
        // The list mixes case and has a space after a comma. Both are accepted, and the repeated
        // coins stays as a third entry because order and count matter.
        var (exit, options) = Parse("--headless", "--autoplay", "--autoplay-lose", "--autoplay-continues", "coins, video,COINS");
        Assert.Equal(0, exit);
        Assert.True(options!.BotPlan.LetsPlayerDie);
        Assert.Equal(new[] { Brinequell.Autoplay.ContinueChoice.Coins, Brinequell.Autoplay.ContinueChoice.Video, Brinequell.Autoplay.ContinueChoice.Coins },
            options.BotPlan.Continues);

        var (_, plain) = Parse("--headless", "--autoplay");
        Assert.False(plain!.BotPlan.LetsPlayerDie);
        Assert.Empty(plain.BotPlan.Continues);
        // 0 stands for a run count that was not given; typing 0 is refused, as the next test
        // shows.
        Assert.Equal(0, plain.BotPlan.Runs);

        var (_, counted) = Parse("--headless", "--autoplay", "--autoplay-runs", "3");
        Assert.Equal(3, counted!.BotPlan.Runs);
    }

    /// <summary>
    /// Refused here are an unknown continue choice, run counts that are zero or not a number, and
    /// autoplay details given without --autoplay itself.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--autoplay", "--autoplay-continues", "coins,gems")]
    [InlineData("--headless", "--autoplay-lose")]
    [InlineData("--headless", "--autoplay-continues", "video")]
    [InlineData("--headless", "--autoplay", "--autoplay-runs", "0")]
    [InlineData("--headless", "--autoplay", "--autoplay-runs", "two")]
    [InlineData("--headless", "--autoplay-runs", "1")]
    public void BotChoicesThatCannotBeFollowedAreRefused(params string[] args)
    {
        var (exit, options) = Parse(args);
        Assert.NotEqual(0, exit);
        Assert.Null(options);
    }

    [Theory]
    [InlineData("7", 7L)]
    [InlineData("60000", 60000L)]
    [InlineData("0", null)]
    [InlineData("-3", null)]
    [InlineData("1.5", null)]
    [InlineData("ten", null)]
    public void AFrameCountMustBeAPositiveWholeNumber(string frames, long? taken)
    {
        var (exit, options) = Parse("--headless", "--frames", frames);
        // A null expectation means refusal: the exit code must be non-zero and, on the next line,
        // no options seen.
        Assert.Equal(taken is null, exit != 0);
        Assert.Equal(taken, options?.Frames);
    }
}
