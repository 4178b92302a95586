namespace Brinequell.Engine;

/// <summary>One clip start as the output was asked for it.</summary>
public readonly record struct PlayedSound(int Voice, string ClipName, float Volume, bool Loop, long Frame);

/// <summary>
/// The headless output: plays nothing, writes down every start (clip, volume, loop, frame) and every
/// stop, so tests and headless runs can tell what a player would have heard. The record is bounded: past
/// <see cref="RecordLimit"/> entries the older half is dropped (a headless run may last for days), while
/// the count of starts per clip stays exact.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public const int RecordLimit = 8192;

    private readonly Clock _clock;
    // Full size from the start: doubling as a long run fills them would allocate in the middle of a fight.
    private readonly List<PlayedSound> _played = new(RecordLimit);
    private readonly List<int> _stopped = new(RecordLimit);
    private readonly Dictionary<string, int> _startsByClip = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (double EndsAt, bool Loop)> _sounding = new();

    /// <param name="clock">Gives the frame of each start and tells when a clip has run out.</param>
    public RecordingAudioOutput(Clock clock) => _clock = clock;

    public bool IsAvailable => true;

    /// <summary>The most recent starts, oldest first (at most <see cref="RecordLimit"/>).</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Every start since the last <see cref="Clear"/>, including those dropped from the record.</summary>
    public long TotalPlayed { get; private set; }

    /// <summary>Voices stopped before their end, in order.</summary>
    public IReadOnlyList<int> Stopped => _stopped;

    /// <summary>The last volume sent for each voice.</summary>
    public Dictionary<int, float> Volumes { get; } = new();

    public int UpdateCount { get; private set; }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        KeepBounded(_played);
        _played.Add(new PlayedSound(voice, clip.Name, volume, loop, _clock.FrameCount));
        TotalPlayed++;
        _startsByClip[clip.Name] = _startsByClip.GetValueOrDefault(clip.Name) + 1;
        _sounding[voice] = (_clock.RealTimeExact + clip.LengthSeconds, loop);
        if (Volumes.Count >= RecordLimit) ForgetVolumesOfSilentVoices();
        Volumes[voice] = volume;
    }

    public void Stop(int voice)
    {
        KeepBounded(_stopped);
        _stopped.Add(voice);
        _sounding.Remove(voice);
    }

    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

    public bool IsPlaying(int voice) =>
        _sounding.TryGetValue(voice, out var s) && (s.Loop || _clock.RealTimeExact < s.EndsAt);

    public void Update()
    {
        UpdateCount++;
        double now = _clock.RealTimeExact;
        foreach (var (voice, s) in _sounding)
            if (!s.Loop && now >= s.EndsAt) _sounding.Remove(voice); // removing while walking is allowed here
    }

    /// <summary>How many times a clip was started since the last <see cref="Clear"/>.</summary>
    public int CountOf(string clipName) => _startsByClip.GetValueOrDefault(clipName);

    // Voice numbers only grow; the volumes of voices long silent are no longer anyone's business.
    private void ForgetVolumesOfSilentVoices()
    {
        _silent.Clear();
        foreach (var voice in Volumes.Keys)
            if (!_sounding.ContainsKey(voice)) _silent.Add(voice);
        foreach (var voice in _silent) Volumes.Remove(voice);
    }

    private readonly List<int> _silent = new();

    private static void KeepBounded<T>(List<T> record)
    {
        if (record.Count >= RecordLimit) record.RemoveRange(0, RecordLimit / 2);
    }

    public void Clear()
    {
        _played.Clear();
        _stopped.Clear();
        _startsByClip.Clear();
        TotalPlayed = 0;
        _sounding.Clear();
        Volumes.Clear();
    }
}
