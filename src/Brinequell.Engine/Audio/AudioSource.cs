using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> starts the source's own clip (from the start, looping
/// or not), replacing what it played before; <see cref="PlayOneShot"/> adds a voice that overlaps
/// anything else the source plays. <see cref="IsPlaying"/> is true while any voice of the source sounds;
/// <see cref="Stop"/> silences them all, and so does switching the source off or destroying it.
/// A source that is not live and enabled plays nothing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _mute;
    private int _mainVoice;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; changing it changes the voices already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = AudioSystem.Clamp01(value);
            if (v == _volume) return;
            _volume = v;
            if (Owner is not null) World.Audio.RefreshVolumes(this);
        }
    }

    /// <summary>Silences the source without stopping it: its voices go on, at volume 0.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (Owner is not null) World.Audio.RefreshVolumes(this);
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped. Read when play starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> every time the source becomes live (music, ambience).</summary>
    public bool PlayWhenSwitchedOn { get; set; }

    public bool IsPlaying => Owner is not null && World.Audio.AnyPlaying(this);

    /// <summary>The volume the output hears for a voice at full scale.</summary>
    internal float OutputVolume => _mute ? 0f : _volume;

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        var audio = World.Audio;
        audio.StopVoice(_mainVoice);
        _mainVoice = audio.Start(this, Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once over whatever the source plays already, at its volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        World.Audio.Start(this, clip, AudioSystem.Clamp01(volumeScale), loop: false);
    }

    /// <summary>As <see cref="PlayOneShot"/>, panned by where a world position shows on screen.</summary>
    public void PlayOneShotAt(AudioClip clip, Vector3 worldPosition, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        World.Audio.Start(this, clip, AudioSystem.Clamp01(volumeScale), loop: false, worldPosition);
    }

    public void Stop()
    {
        if (Owner is null) return;
        World.Audio.StopAllOf(this);
        _mainVoice = 0;
    }

    protected internal override void WhenSwitchedOn()
    {
        if (PlayWhenSwitchedOn) Play();
    }

    protected internal override void WhenSwitchedOff() => Stop();

    protected internal override void WhenDestroyed() => Stop();
}
