using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// Plays the engine's voices through Raylib's audio device: the engine's <see cref="Mixer"/> sums them
/// (clip levels, panning, the limited master bus) and its blocks are fed to one stereo float stream,
/// refilled from the game thread whenever the device has used a block. With no audio device (a machine
/// without a sound card) the output is unavailable and every call does nothing; it never throws.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per device block: two frames of the game at 60 per second, so one late frame does not starve it.</summary>
    public const int BlockFrames = 1470;

    private readonly Mixer _mixer = new(Mixer.DefaultSampleRate);
    private readonly float[] _block = new float[BlockFrames * Mixer.Channels];
    private AudioStream _stream;
    private bool _disposed;

    public RaylibAudioOutput(Log log)
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log.Info("No audio device: the game runs silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream((uint)_mixer.SampleRate, 32, Mixer.Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            log.Warning("The audio stream could not be opened: the game runs silent.");
            Raylib.CloseAudioDevice();
            IsAvailable = false;
            return;
        }
        Pump();
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsAvailable { get; private set; }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (IsAvailable) _mixer.Play(voice, clip, volume, loop);
    }

    public void Stop(int voice)
    {
        if (IsAvailable) _mixer.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (IsAvailable) _mixer.SetVolume(voice, volume);
    }

    public void SetPan(int voice, float pan)
    {
        if (IsAvailable) _mixer.SetPan(voice, pan);
    }

    public bool IsPlaying(int voice) => IsAvailable && _mixer.IsPlaying(voice);

    public void Update() => Pump();

    /// <summary>Refills every block the device has finished with.</summary>
    public unsafe void Pump()
    {
        if (!IsAvailable) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Render(_block);
            fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsAvailable)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
        IsAvailable = false;
    }
}
