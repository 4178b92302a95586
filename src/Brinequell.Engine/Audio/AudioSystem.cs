using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// The world's sound: sources play clips through one output as numbered voices. Whether a voice is
/// still playing is the engine's own reckoning, not the device's: a voice that does not loop ends once
/// its clip's length has passed in the clock's unscaled time (sound goes on while the game is paused),
/// a looping one plays until stopped. So <see cref="AudioSource.IsPlaying"/> is the same with a device,
/// with a recorder, or with no output at all (silent).
/// The volume sent to the output is the voice's own volume times <see cref="MasterVolume"/>.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices that may sound at once; past this the oldest one-shot gives way.</summary>
    public const int DefaultMaxVoices = 48;

    // Room for the most voices up front: a new high of sounds at once in a fight grows nothing.
    private readonly List<Voice> _voices = new(DefaultMaxVoices + 1);
    private float _masterVolume = 1f;
    private int _lastVoiceId;

    internal AudioSystem(World world) => World = world;

    internal World World { get; }

    /// <summary>Where sound goes; null plays nothing (and fails nothing).</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Multiplies every voice, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = Clamp01(value);
            if (v == _masterVolume) return;
            _masterVolume = v;
            for (int i = 0; i < _voices.Count; i++) SendVolume(_voices[i]);
        }
    }

    public int MaxVoices { get; set; } = DefaultMaxVoices;

    /// <summary>How far to the sides a sound at the screen's edge is panned (1 would put it in one speaker only).</summary>
    public const float PanSpread = 0.7f;

    /// <summary>Voices started since the world began: tells whether something made a sound meanwhile.</summary>
    public long VoicesStarted { get; private set; }

    /// <summary>Voices started and not yet ended or stopped.</summary>
    public int PlayingVoiceCount
    {
        get
        {
            ForgetEnded();
            return _voices.Count;
        }
    }

    /// <summary>Plays a clip with no source (menu clicks); answers the voice id, or 0 when nothing plays.</summary>
    public int PlayClip(AudioClip clip, float volume = 1f, bool loop = false) => Start(null, clip, Clamp01(volume), loop);

    public bool IsVoicePlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && !HasEnded(_voices[i], Now);
    }

    public void StopVoice(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) StopAt(i);
    }

    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) StopAt(i);
    }

    internal int Start(AudioSource? owner, AudioClip clip, float volume, bool loop) => Start(owner, clip, volume, loop, null);

    /// <summary>Starts a voice; one given a world position is panned by where that position shows on screen.</summary>
    internal int Start(AudioSource? owner, AudioClip clip, float volume, bool loop, Vector3? at)
    {
        ForgetEnded();
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        if (_voices.Count >= Math.Max(1, MaxVoices)) MakeRoom();

        int id = NextVoiceId();
        VoicesStarted++;
        var voice = new Voice(id, owner, volume, loop, Now + clip.Samples.Length / (double)clip.SampleRate);
        _voices.Add(voice);
        Output?.Play(id, clip, Effective(voice), loop);
        if (at is { } position && Output is { } output) output.SetPan(id, PanOf(position));
        return id;
    }

    internal bool AnyPlaying(AudioSource owner)
    {
        double now = Now;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Owner == owner && !HasEnded(_voices[i], now)) return true;
        return false;
    }

    internal void StopAllOf(AudioSource owner)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Owner == owner) StopAt(i);
    }

    /// <summary>Sends a source's changed volume or mute to its voices.</summary>
    internal void RefreshVolumes(AudioSource owner)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Owner == owner) SendVolume(_voices[i]);
    }

    internal void Update()
    {
        ForgetEnded();
        Output?.Update();
    }

    private double Now => World.Clock.RealTimeExact;

    /// <summary>−<see cref="PanSpread"/> at the left edge of the main camera's view to +<see cref="PanSpread"/> at the right; 0 without a camera.</summary>
    public float PanOf(Vector3 worldPosition)
    {
        var camera = World.MainCamera;
        if (camera is null || !(camera.HalfWidth > 0f)) return 0f;
        float across = (worldPosition.X - camera.Transform.Position.X) / camera.HalfWidth;
        return float.IsFinite(across) ? Math.Clamp(across, -1f, 1f) * PanSpread : 0f;
    }

    private static bool HasEnded(in Voice v, double now) => !v.Loop && now >= v.EndsAt;

    /// <summary>Drops voices whose clip has run out; the output lets them end on their own.</summary>
    private void ForgetEnded()
    {
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (HasEnded(_voices[i], now)) _voices.RemoveAt(i);
    }

    private void MakeRoom()
    {
        // Oldest first: the list is in starting order. Loops (music, engines) are kept when a one-shot can go.
        for (int i = 0; i < _voices.Count; i++)
        {
            if (!_voices[i].Loop)
            {
                StopAt(i);
                return;
            }
        }
        StopAt(0);
    }

    private void StopAt(int index)
    {
        int id = _voices[index].Id;
        _voices.RemoveAt(index);
        Output?.Stop(id);
    }

    private int IndexOf(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }

    private int NextVoiceId()
    {
        _lastVoiceId = _lastVoiceId == int.MaxValue ? 1 : _lastVoiceId + 1;
        return _lastVoiceId;
    }

    private void SendVolume(in Voice v) => Output?.SetVolume(v.Id, Effective(v));

    private float Effective(in Voice v)
    {
        float source = v.Owner is null ? 1f : v.Owner.OutputVolume;
        return v.VolumeScale * source * _masterVolume;
    }

    internal static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private readonly record struct Voice(int Id, AudioSource? Owner, float VolumeScale, bool Loop, double EndsAt);
}
