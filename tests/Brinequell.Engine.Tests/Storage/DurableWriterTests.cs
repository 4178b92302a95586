/*
 * Checks the background writer that puts saves on disk, the status that turns failures into
 * notices for the player, and the file swap beneath them. Tests queue saves with Enqueue, wait
 * with Flush and only then look at the files, the probe's records or the notices. The writer, the
 * probe disk and the status are shared within one test, and xUnit builds a new set for the next.
 */
using System.Text;

namespace Brinequell.Engine.Tests;

public sealed class DurableWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ProbeStorage _disk = new();
    private readonly StorageStatus _status = new();
    private readonly DurableWriter _writer;

    /// <summary>
    /// The writer reports its failures to the same status object the tests read, and writes through
    /// the probe so that refusals can be switched on.
    /// </summary>
    public DurableWriterTests() => _writer = new DurableWriter(_disk, _status, new Log());

    public void Dispose() => _folder.Dispose();

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void Saves_are_written_off_the_calling_thread_in_order_and_the_newest_of_a_file_wins()
    {
        string a = _folder.File("a.txt"), b = _folder.File("b.txt");
        for (int i = 1; i <= 50; i++)
        {
            _writer.Enqueue(a, a + ".bak", "a" + i, Bytes);
            _writer.Enqueue(b, null, "b" + i, Bytes);
        }
        // Enqueue returns before the file is written, so nothing on disk may be checked until
        // Flush has confirmed within its time limit that the queue is done.
        Assert.True(_writer.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal("a50", File.ReadAllText(a));
        Assert.Equal("b50", File.ReadAllText(b));
        // The probe notes the thread of each write; none may carry the number of the thread
        // running this test.
        Assert.Equal(0, _disk.WritesOnThread(Environment.CurrentManagedThreadId));
        // A save replaced by a newer one of the same file before its turn is skipped, never written late.
        Assert.InRange(_disk.Writes.Count(w => w.Path == a), 1, 50);
        Assert.False(File.Exists(a + ".tmp"));
    }

    [Fact]
    public void A_refused_save_is_reported_once_per_kind_and_a_later_success_clears_it()
    {
        string path = _folder.File("s.json");
        // Set before the first Enqueue, because the writer's thread may pick up a save at once.
        _disk.RefuseWrite = _ => true;
        long first = _writer.Enqueue(path, null, "x", Bytes);
        _writer.Enqueue(_folder.File("t.json"), null, "y", Bytes);
        Assert.True(_writer.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal(WriteState.Failed, _writer.StateOf(path, first));
        // Two files were refused for the same reason, yet the player gets one notice.
        var notice = Assert.Single(_status.Notices());
        Assert.Equal(SaveFailureKind.NotWritable, notice.Kind);
        Assert.Equal($"Progress cannot be saved: the folder is not writable ({_folder.Path})", notice.Text);

        _disk.RefuseWrite = _ => false;
        long second = _writer.Enqueue(path, null, "x", Bytes);
        _writer.Enqueue(_folder.File("t.json"), null, "y", Bytes);
        Assert.True(_writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(WriteState.Durable, _writer.StateOf(path, second));
        // The first save itself never reached the disk, but newer content of the same file has, so
        // its number now counts as durable too.
        Assert.Equal(WriteState.Durable, _writer.StateOf(path, first));
        Assert.Empty(_status.Notices());
        Assert.False(_status.IsFailing);
    }

    /// <summary>
    /// The number given to IOException becomes its HResult, which is how a system error code
    /// reaches the sorting into kinds. An error that is neither a full disk nor a missing
    /// permission ends up as Other.
    /// </summary>
    public static TheoryData<Exception, SaveFailureKind, string> Refusals => new()
    {
        { new UnauthorizedAccessException("denied"), SaveFailureKind.NotWritable, "the folder is not writable" },
        { new IOException("No space left on device", 28), SaveFailureKind.DiskFull, "the disk is full" },
        { new IOException("Disk quota exceeded", 122), SaveFailureKind.DiskFull, "the disk is full" },
        { new IOException("Read-only file system", 30), SaveFailureKind.NotWritable, "the folder is not writable" },
        { new IOException("Input/output error", 5), SaveFailureKind.Other, "the disk refused to write" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Each_refusal_of_the_disk_is_told_by_its_kind(Exception refusal, SaveFailureKind kind, string words)
    {
        Assert.Equal(kind, SaveFailures.KindOf(refusal));
        // The status is told directly, without the writer, so this checks only the wording; the
        // notice names the folder and not the file.
        _status.Failed(_folder.File("s.json"), SaveFailures.KindOf(refusal), refusal.Message);
        Assert.Equal($"Progress cannot be saved: {words} ({_folder.Path})", Assert.Single(_status.Notices()).Text);
    }

    [Fact]
    public void An_acknowledged_kind_is_not_shown_again()
    {
        _status.Failed(_folder.File("a"), SaveFailureKind.DiskFull, "full");
        // Acknowledging silences the kind and not the file: a full disk stays quiet for b as well,
        // while the different kind reported for c is shown.
        _status.Acknowledge(SaveFailureKind.DiskFull);
        _status.Failed(_folder.File("b"), SaveFailureKind.DiskFull, "full");
        Assert.Empty(_status.Notices());
        _status.Failed(_folder.File("c"), SaveFailureKind.NotWritable, "denied");
        Assert.Equal(SaveFailureKind.NotWritable, Assert.Single(_status.Notices()).Kind);
    }

    [Fact]
    public async Task A_backup_is_on_disk_at_every_instant_of_a_swap()
    {
        string path = _folder.File("settings.json"), backup = _folder.File("settings.bak");
        DiskFileStorage.Instance.WriteDurably(path, Bytes("0"), backup);
        // The first write has no earlier file to keep, so the backup exists only after this second
        // one. Both must be there before the watcher starts, or it would count their absence.
        DiskFileStorage.Instance.WriteDurably(path, Bytes("1"), backup);
        int missing = 0;
        using var stop = new CancellationTokenSource();
        var watcher = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                if (!File.Exists(backup) || !File.Exists(path)) missing++;
        });
        for (int i = 2; i < 2000; i++) DiskFileStorage.Instance.WriteDurably(path, Bytes(i.ToString()), backup);
        stop.Cancel();
        // Waiting for the watcher to end makes its last count visible here and lets any exception
        // it met fail the test.
        await watcher;

        Assert.Equal(0, missing);
        Assert.Equal("1999", File.ReadAllText(path));
        // The backup holds the content before the last write, so it is exactly one number behind.
        Assert.Equal("1998", File.ReadAllText(backup));
    }
}
