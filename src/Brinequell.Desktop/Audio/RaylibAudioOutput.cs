using System.Runtime.InteropServices;
using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// Plays the engine's voices through Raylib's audio device. Each clip is uploaded once (16-bit PCM) and
/// cached in the clip's host data; overlapping plays of one clip use sound aliases that share its samples.
/// Looping voices are restarted when they end. With no audio device (a machine without a sound card) the
/// output is unavailable and every call does nothing; it never throws.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Plays of one clip that may sound at once; a further play takes over the oldest.</summary>
    public const int MaxPlaysPerClip = 16;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<UploadedClip> _uploaded = new();
    private readonly Log _log;
    private long _playSequence;
    private bool _disposed;

    public RaylibAudioOutput(Log log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Info("No audio device: the game runs silent.");
    }

    public bool IsAvailable { get; private set; }

    /// <summary>Clips uploaded to the device so far.</summary>
    public int UploadedClipCount => _uploaded.Count;

    private sealed class UploadedClip
    {
        public required RaylibAudioOutput Owner;
        public required string Name;
        public readonly List<Sound> Sounds = new(); // the first is the loaded sound, the rest its aliases
        public readonly List<Voice?> Users = new();
        public bool Valid;
    }

    private sealed class Voice
    {
        public UploadedClip? Clip;
        public int Slot = -1;
        public bool Loop;
        public long StartedAt;
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable) return;
        Stop(voice);
        var uploaded = Upload(clip);
        if (!uploaded.Valid) return;

        int slot = FreeSlot(uploaded);
        if (!_voices.TryGetValue(voice, out var state))
        {
            state = new Voice();
            _voices.Add(voice, state);
        }
        state.Clip = uploaded;
        state.Slot = slot;
        state.Loop = loop;
        state.StartedAt = ++_playSequence;
        uploaded.Users[slot] = state;
        var sound = uploaded.Sounds[slot];
        Raylib.SetSoundVolume(sound, Volume(volume));
        Raylib.PlaySound(sound);
    }

    public void Stop(int voice)
    {
        if (!IsAvailable || !_voices.TryGetValue(voice, out var state) || state.Clip is null) return;
        Raylib.StopSound(state.Clip.Sounds[state.Slot]);
        Release(state);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsAvailable || !_voices.TryGetValue(voice, out var state) || state.Clip is null) return;
        Raylib.SetSoundVolume(state.Clip.Sounds[state.Slot], Volume(volume));
    }

    public bool IsPlaying(int voice)
    {
        if (!IsAvailable || !_voices.TryGetValue(voice, out var state) || state.Clip is null) return false;
        return state.Loop || Raylib.IsSoundPlaying(state.Clip.Sounds[state.Slot]);
    }

    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var state in _voices.Values)
        {
            if (state.Clip is null) continue;
            var sound = state.Clip.Sounds[state.Slot];
            if (Raylib.IsSoundPlaying(sound)) continue;
            if (state.Loop) Raylib.PlaySound(sound);
            else Release(state);
        }
    }

    private UploadedClip Upload(AudioClip clip)
    {
        if (clip.HostData is UploadedClip cached && cached.Owner == this) return cached;
        var uploaded = new UploadedClip { Owner = this, Name = clip.Name };
        clip.HostData = uploaded;
        _uploaded.Add(uploaded);
        var samples = clip.Samples;
        if (samples.Length == 0 || clip.SampleRate <= 0)
        {
            _log.Warning($"Audio clip '{clip.Name}' has no samples or no sample rate; it plays silence.");
            return uploaded;
        }

        var sound = LoadSound(samples, clip.SampleRate);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Audio clip '{clip.Name}' could not be uploaded; it plays silence.");
            return uploaded;
        }
        uploaded.Sounds.Add(sound);
        uploaded.Users.Add(null);
        uploaded.Valid = true;
        return uploaded;
    }

    private static unsafe Sound LoadSound(float[] samples, int sampleRate)
    {
        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float s = samples[i];
                pcm[i] = float.IsNaN(s) ? (short)0 : (short)Math.Clamp((int)MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue);
            }
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames; one sample per frame in mono
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    /// <summary>A slot of the clip nobody plays on: a free one, a new alias, or the oldest play taken over.</summary>
    private int FreeSlot(UploadedClip clip)
    {
        for (int i = 0; i < clip.Sounds.Count; i++)
            if (clip.Users[i] is null && !Raylib.IsSoundPlaying(clip.Sounds[i])) return i;

        if (clip.Sounds.Count < MaxPlaysPerClip)
        {
            var alias = Raylib.LoadSoundAlias(clip.Sounds[0]);
            if (Raylib.IsSoundValid(alias))
            {
                clip.Sounds.Add(alias);
                clip.Users.Add(null);
                return clip.Sounds.Count - 1;
            }
        }

        int oldest = 0;
        long oldestStart = long.MaxValue;
        for (int i = 0; i < clip.Sounds.Count; i++)
        {
            long started = clip.Users[i]?.StartedAt ?? long.MinValue;
            if (started < oldestStart)
            {
                oldest = i;
                oldestStart = started;
            }
        }
        Raylib.StopSound(clip.Sounds[oldest]);
        if (clip.Users[oldest] is { } previous) Release(previous);
        return oldest;
    }

    private static void Release(Voice state)
    {
        if (state.Clip is not null && state.Slot >= 0 && state.Slot < state.Clip.Users.Count && state.Clip.Users[state.Slot] == state)
            state.Clip.Users[state.Slot] = null;
        state.Clip = null;
        state.Slot = -1;
        state.Loop = false;
    }

    private static float Volume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsAvailable)
        {
            foreach (var clip in _uploaded)
            {
                for (int i = clip.Sounds.Count - 1; i >= 0; i--)
                {
                    Raylib.StopSound(clip.Sounds[i]);
                    if (i == 0) Raylib.UnloadSound(clip.Sounds[i]);
                    else Raylib.UnloadSoundAlias(clip.Sounds[i]);
                }
                clip.Sounds.Clear();
                clip.Users.Clear();
                clip.Valid = false;
            }
            Raylib.CloseAudioDevice();
        }
        _uploaded.Clear();
        _voices.Clear();
        IsAvailable = false;
    }
}
