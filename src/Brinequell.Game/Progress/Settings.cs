/*
 * Flips the stored music and sound switches on a click and redraws the panel from the store. A
 * click handler calls Toggle, which writes, saves and returns the new value; the handler passes
 * that number to the live audio source, if there is one, and then calls Refresh. Refresh reads the
 * store again instead of relying on a copy held here, so pictures and captions follow what is
 * stored, also when the panel is switched on.
 */
using Brinequell.Progress;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Progress;

/// <summary>
/// The settings panel: two switches, music and sound effects, stored as 0 or 1 and used directly as the
/// sources' volumes. Picture 1 of <see cref="buttonClickSprite"/> shows "on", picture 0 "off".
/// </summary>
public sealed class Settings : Behaviour
{
    public Sprite[] buttonClickSprite = Array.Empty<Sprite>();
    public Picture? buttonMusicGame;
    /// <summary>
    /// Shows the Sound switch, not the music one: Refresh feeds it from StoredKeys.Sound.
    /// </summary>
    public Picture? buttonMusicBackground;
    /// <summary>The switches' captions, which say the state in words as well as in colour.</summary>
    public Label? musicCaption;
    public Label? soundCaption;

    public const string MusicOn = "MUSIC: ON";
    public const string MusicOff = "MUSIC: OFF";
    public const string SoundOn = "SOUND: ON";
    public const string SoundOff = "SOUND: OFF";

    public static readonly Color OnTint = Color.FromHex("#1fb5a8");
    public static readonly Color OffTint = Color.FromHex("#7d8793");

    protected override void WhenSwitchedOn() => Refresh();

    public void ButtonMusicClicked()
    {
        int value = Toggle(StoredKeys.Music);
        if (Music.THIS is not null) Music.THIS.musicAudioSource.Volume = value;
        Refresh();
    }

    /// <summary>
    /// Acts on StoredKeys.Sound and the effects volume, not on the music.
    /// </summary>
    public void ButtonBackgroundMusicClicked()
    {
        int value = Toggle(StoredKeys.Sound);
        if (FXSound.THIS is not null) FXSound.THIS.fxSound.Volume = value;
        Refresh();
    }

    private int Toggle(string key)
    {
        var store = World.Settings!;
        // Any stored value other than 1 counts as off, so 0 or a stray 7 becomes 1.
        int value = store.GetInt(key) == 1 ? 0 : 1;
        store.SetInt(key, value);
        World.SaveSettings();
        return value;
    }

    private void Refresh()
    {
        var store = World.Settings;
        if (store is null) return;
        bool music = store.GetInt(StoredKeys.Music) == 1;
        bool sound = store.GetInt(StoredKeys.Sound) == 1;
        Show(buttonMusicGame, music);
        Show(buttonMusicBackground, sound);
        if (musicCaption is not null) musicCaption.Text = music ? MusicOn : MusicOff;
        if (soundCaption is not null) soundCaption.Text = sound ? SoundOn : SoundOff;
    }

    private void Show(Picture? picture, bool on)
    {
        if (picture is null) return;
        int index = on ? 1 : 0;
        // With a single sprite, "off" shows picture 0 and "on" falls to the tint; an empty array
        // tints both states.
        if (index < buttonClickSprite.Length) picture.Sprite = buttonClickSprite[index];
        else picture.Color = on ? OnTint : OffTint;
    }
}
