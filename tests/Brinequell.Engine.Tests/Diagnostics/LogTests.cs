/*
 * Checks how a log hands its lines to sinks and what the memory, console and file sinks make of
 * them. Lines go in through the log or straight into a sink, and are then read back from the
 * sink's entries, its writer or the file on disk. File tests work inside a temporary folder held
 * by the test object. They also pin down flushing, appending, rotation, writing from several
 * threads and failure to open.
 */
namespace Brinequell.Engine.Tests;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own folder,
    /// and Dispose removes it from use afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_reach_every_sink_as_written_and_levels_are_counted()
    {
        var log = new Log();
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        log.AddSink(first);
        log.AddSink(second);

        log.Info("<color=orange>Boss</color> incoming");
        log.Warning("low fuel");
        log.Error("sank");
        // From here on the second sink must receive nothing, which is why it ends with 3 entries
        // while the first has 4. The log's own counters go on regardless of sinks.
        log.RemoveSink(second);
        log.Warning("after");

        Assert.Equal(
            [new(LogLevel.Info, "<color=orange>Boss</color> incoming"), new(LogLevel.Warning, "low fuel"),
             new(LogLevel.Error, "sank"), new(LogLevel.Warning, "after")],
            first.Entries);
        Assert.Equal(3, second.Count);
        Assert.Equal(2, log.WarningCount);
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void The_console_sink_writes_level_and_text_to_its_writer()
    {
        var writer = new StringWriter();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(writer));

        log.Warning("<color=red>hot</color>");
        log.Info("ok");

        // The markup in the text is passed through untouched, and the console line ends with the
        // platform's own newline.
        Assert.Equal($"[Warning] <color=red>hot</color>{Environment.NewLine}[Info] ok{Environment.NewLine}", writer.ToString());
    }

    [Fact]
    public void The_file_sink_stamps_each_line_with_utc_time_and_level_and_flushes_it_at_once()
    {
        // A fixed clock makes the stamp predictable; 89 milliseconds must be padded to .089.
        var at = new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        using var sink = new FileLogSink(_folder.File("logs/brinequell.log"), utcNow: () => at);
        var log = new Log();
        log.AddSink(sink);

        log.Info("<color=orange>Wave 3</color>");
        log.Error("boom");

        // Read while the sink still has the file open: nothing may wait in a buffer.
        using var reader = new StreamReader(new FileStream(sink.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // The file uses a bare \n after each line on every platform, unlike the console sink.
        Assert.Equal(
            "2025-03-04T05:06:07.089Z [Info] <color=orange>Wave 3</color>\n2025-03-04T05:06:07.089Z [Error] boom\n",
            reader.ReadToEnd());
    }

    [Fact]
    public void The_file_sink_appends_to_an_earlier_log()
    {
        string path = _folder.File("brinequell.log");
        // The first sink is disposed before the second opens the same path, as two runs of a
        // program would do one after the other.
        using (var first = new FileLogSink(path)) first.Write(LogLevel.Info, "first run");
        using (var second = new FileLogSink(path)) second.Write(LogLevel.Info, "second run");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("first run", lines[0]);
        Assert.EndsWith("second run", lines[1]);
    }

    [Fact]
    public void The_file_sink_rotates_past_its_size_keeping_one_older_file()
    {
        string path = _folder.File("brinequell.log");
        // A line takes 24 characters of stamp, 8 for the level and its spaces, 23 of text and a
        // newline, 56 bytes in all. Three lines make 168 bytes and a fourth would make 224, so the
        // limit of 200 forces many rotations in 30 lines.
        using var sink = new FileLogSink(path, maxBytes: 200);

        for (int i = 0; i < 30; i++) sink.Write(LogLevel.Info, $"line {i:00} padding padding");

        Assert.Equal(_folder.File("brinequell.1.log"), sink.RotatedPath);
        Assert.True(new FileInfo(path).Length <= 200);
        Assert.True(new FileInfo(sink.RotatedPath).Length <= 200);
        var current = File.ReadAllLines(path);
        // Split on spaces, a line gives stamp, level, the word "line" and then the number at index
        // 3. The first number in the current file minus one must be the last number in the older
        // file.
        var older = File.ReadAllLines(sink.RotatedPath);
        Assert.EndsWith("line 29 padding padding", current[^1]);
        // No line is split or lost across the rotation.
        Assert.EndsWith($"line {int.Parse(current[0].Split(' ')[3]) - 1:00} padding padding", older[^1]);
        // Earlier rotated files are replaced rather than numbered upwards, so two files remain
        // however often it rotates.
        Assert.Equal(new[] { "brinequell.1.log", "brinequell.log" }, _folder.FileNames());
    }

    [Fact]
    public void Writers_on_several_threads_produce_whole_lines()
    {
        string path = _folder.File("brinequell.log");
        const int Threads = 4;
        const int LinesEach = 200;
        // The block closes the sink before the file is read back below.
        using (var sink = new FileLogSink(path))
        {
            var log = new Log();
            log.AddSink(sink);
            Parallel.For(0, Threads, t =>
            {
                for (int i = 0; i < LinesEach; i++) log.Warning($"thread {t} line {i}");
            });
            // Fails if concurrent calls lose an increment of the counter.
            Assert.Equal(Threads * LinesEach, log.WarningCount);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(Threads * LinesEach, lines.Length);
        // The pattern is anchored at both ends, so two lines run together or a line cut by another
        // thread would not match.
        Assert.All(lines, l => Assert.Matches(@"^\S+Z \[Warning\] thread \d line \d+$", l));
    }

    [Fact]
    public void A_file_sink_that_cannot_open_its_file_stays_quiet()
    {
        // An ordinary file stands where the sink needs a folder, so opening the log must fail. The
        // constructor and Write must both swallow that, leaving IsWorking false as the sign.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "x");

        using var sink = new FileLogSink(Path.Combine(blocker, "brinequell.log"));
        sink.Write(LogLevel.Error, "nowhere to go");

        Assert.False(sink.IsWorking);
    }
}
