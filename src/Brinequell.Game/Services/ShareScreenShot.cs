using System.Globalization;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Services;

/// <summary>
/// Sharing on a desktop: the fully drawn frame goes to "shared img.png" in the cache folder (overwriting the
/// last one), the share text goes to the clipboard, and a short notice says where the picture is. Without a
/// window no picture is taken (a line is logged); the text is still copied.
/// </summary>
public sealed class ShareScreenShot : Behaviour
{
    public const string FileName = "shared img.png";
    public const float NoticeSeconds = 4f;

    public string shareScore = "";
    public string shareCoins = "";
    public string subject = "Brinequell";
    public string URLShare = "";

    /// <summary>The notice shown after a share, and its text.</summary>
    public SceneObject? notice;
    public Label? noticeText;

    /// <summary>The cache folder pictures are written to; set when the game is installed.</summary>
    public static string CacheFolder { get; set; } = "";

    /// <summary>Where the last share put its picture, or null when none was written.</summary>
    public string? LastPicture { get; private set; }

    /// <summary>Shares done since the scene loaded.</summary>
    public int Shares { get; private set; }

    private RoutineHandle? _hide;
    private bool _captureDone;
    private bool _captureWritten;
    private readonly Action<bool> _onCaptured;

    public ShareScreenShot() => _onCaptured = written =>
    {
        _captureDone = true;
        _captureWritten = written;
    };

    public string ShareText =>
        "Join this exciting battle with me right now,my friends|" + subject + "| |My Best Score: " + shareScore + " |Total Coins:" + shareCoins +
        "| Link download: " + URLShare;

    public void ButtonShare()
    {
        var store = World.Settings;
        shareScore = (store?.GetInt(StoredKeys.BestScore) ?? 0).ToString(CultureInfo.InvariantCulture);
        shareCoins = (store?.GetFloat(StoredKeys.CoinCollected) ?? 0f).ToString(CultureInfo.InvariantCulture);
        StartRoutine(TakeSSAndShare());
    }

    public IEnumerator<Wait> TakeSSAndShare()
    {
        yield return Wait.EndOfFrame;
        SceneDoor.Play(static fx => fx.scrollClick);
        string? path = PicturePath();
        _captureDone = false;
        _captureWritten = false;
        if (path is null)
        {
            World.Log.Info("Share: there is no cache folder, so no picture is taken.");
            _captureDone = true;
        }
        else World.Services.CaptureNextFrame(path, _onCaptured);
        while (!_captureDone) yield return Wait.NextFrame;

        LastPicture = _captureWritten ? path : null;
        World.Services.ClipboardText = ShareText;
        Shares++;
        ShowNotice(LastPicture is { } saved
            ? "Picture saved to\n" + saved + "\nShare text copied to the clipboard."
            : "Share text copied to the clipboard.");
    }

    private string? PicturePath()
    {
        if (CacheFolder.Length == 0) return null;
        try
        {
            Directory.CreateDirectory(CacheFolder);
            return Path.Combine(CacheFolder, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Share: the cache folder cannot be used ({e.Message}).");
            return null;
        }
    }

    private void ShowNotice(string text)
    {
        if (noticeText is not null) noticeText.Text = text;
        if (notice is null) return;
        notice.SetOn(true);
        if (_hide is { } earlier) StopRoutine(earlier);
        _hide = StartRoutine(HideNotice());
    }

    private IEnumerator<Wait> HideNotice()
    {
        yield return Wait.ForRealSeconds(NoticeSeconds);
        notice?.SetOn(false);
    }
}
