namespace Brinequell.Engine;

/// <summary>
/// The game's software mixer: every voice the engine starts is summed here into one stereo stream,
/// which a host sends to its device (and a test can render offline). Each voice plays its clip at
/// the voice's volume times the clip's <see cref="AudioClip.MixGain"/>, placed between the speakers by an
/// equal-power pan. The sum goes through the master bus: a gain, then a peak limiter with an instant
/// attack and a smooth release, so the output never passes <see cref="Ceiling"/> however many one-shots
/// overlap. Gains and pans glide over one rendered block, so changes never click.
/// Rendering allocates nothing; the voice table is made once.
/// </summary>
public sealed class Mixer : IAudioOutput
{
    public const int DefaultSampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Voices mixed at once; a further start takes over the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    /// <summary>The loudest sample the bus lets out: −1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>The master bus's gain before the limiter: headroom for a few overlapping sounds.</summary>
    public const float BusGain = 0.8f;

    /// <summary>How long the limiter takes to give back most of the gain it took (seconds).</summary>
    public const float ReleaseSeconds = 0.25f;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float _releaseCoefficient;
    private float _limiterGain = 1f;
    private long _startSequence;

    public Mixer(int sampleRate = DefaultSampleRate)
    {
        SampleRate = Math.Max(1, sampleRate);
        _releaseCoefficient = 1f - MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
    }

    public int SampleRate { get; }

    public bool IsAvailable => true;

    /// <summary>Voices that are sounding.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Length; i++)
                if (_voices[i].Active) n++;
            return n;
        }
    }

    /// <summary>The limiter's gain just now (1 when it is not holding anything down).</summary>
    public float LimiterGain => _limiterGain;

    private sealed class Voice
    {
        public bool Active;
        public int Id;
        public AudioClip? Clip;
        public double Position;
        public double Step;
        public bool Loop;
        public float Volume;
        public float Pan;
        public float Left, Right; // the gains the last block ended on
        public bool Fresh;        // no block rendered yet: start at the target, not from silence
        public long StartedAt;
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return;
        var v = Find(voice) ?? FreeVoice();
        v.Active = true;
        v.Id = voice;
        v.Clip = clip;
        v.Position = 0.0;
        v.Step = clip.SampleRate / (double)SampleRate;
        v.Loop = loop;
        v.Volume = Sane(volume);
        v.Pan = 0f;
        v.Fresh = true;
        v.StartedAt = ++_startSequence;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } v) Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) v.Volume = Sane(volume);
    }

    public void SetPan(int voice, float pan)
    {
        if (Find(voice) is { } v) v.Pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
    }

    public bool IsPlaying(int voice) => Find(voice) is not null;

    /// <summary>Nothing to do per frame: the host asks for blocks as its device needs them.</summary>
    public void Update() { }

    /// <summary>Mixes the next <c>frames.Length / 2</c> stereo frames (left, right, left, …) into the buffer, replacing what it held.</summary>
    public void Render(Span<float> interleaved)
    {
        interleaved.Clear();
        int frames = interleaved.Length / Channels;
        if (frames == 0) return;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active) Mix(_voices[i], interleaved, frames);
        MasterBus(interleaved, frames);
    }

    private static void Mix(Voice v, Span<float> output, int frames)
    {
        var clip = v.Clip!;
        var samples = clip.Samples;
        float level = v.Volume * Sane(clip.MixGain);
        // Equal power: the sum of the squared gains is the same at every pan.
        float angle = (v.Pan + 1f) * (MathF.PI / 4f);
        float left = level * MathF.Cos(angle), right = level * MathF.Sin(angle);
        if (v.Fresh)
        {
            v.Left = left;
            v.Right = right;
            v.Fresh = false;
        }
        float leftStep = (left - v.Left) / frames, rightStep = (right - v.Right) / frames;
        float gl = v.Left, gr = v.Right;
        double position = v.Position, step = v.Step;
        int length = samples.Length;
        for (int f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!v.Loop)
                {
                    Release(v);
                    return;
                }
                position -= length;
            }
            int i = (int)position;
            float t = (float)(position - i);
            float a = samples[i];
            float b = i + 1 < length ? samples[i + 1] : v.Loop ? samples[0] : 0f;
            float s = a + (b - a) * t;
            gl += leftStep;
            gr += rightStep;
            output[2 * f] += s * gl;
            output[2 * f + 1] += s * gr;
            position += step;
        }
        v.Position = position;
        v.Left = left;
        v.Right = right;
    }

    /// <summary>Bus gain, then the limiter: the gain drops at once to what keeps a peak at the ceiling and recovers slowly.</summary>
    private void MasterBus(Span<float> output, int frames)
    {
        float gain = _limiterGain;
        for (int f = 0; f < frames; f++)
        {
            float l = output[2 * f] * BusGain, r = output[2 * f + 1] * BusGain;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float wanted = peak > Ceiling ? Ceiling / peak : 1f;
            gain = wanted < gain ? wanted : gain + (wanted - gain) * _releaseCoefficient;
            if (!float.IsFinite(gain)) gain = 1f;
            output[2 * f] = Math.Clamp(l * gain, -Ceiling, Ceiling);
            output[2 * f + 1] = Math.Clamp(r * gain, -Ceiling, Ceiling);
        }
        _limiterGain = gain;
    }

    private Voice? Find(int id)
    {
        if (id <= 0) return null;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && _voices[i].Id == id) return _voices[i];
        return null;
    }

    /// <summary>A silent slot, else the oldest one-shot, else the oldest voice of all.</summary>
    private Voice FreeVoice()
    {
        Voice? oldestShot = null, oldest = null;
        for (int i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active) return v;
            if (!v.Loop && (oldestShot is null || v.StartedAt < oldestShot.StartedAt)) oldestShot = v;
            if (oldest is null || v.StartedAt < oldest.StartedAt) oldest = v;
        }
        return oldestShot ?? oldest!;
    }

    private static void Release(Voice v)
    {
        v.Active = false;
        v.Clip = null;
        v.Id = 0;
    }

    private static float Sane(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;
}
