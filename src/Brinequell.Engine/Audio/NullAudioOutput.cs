/*
 * Answers each call with an empty body or false and keeps no state, so one shared instance can
 * serve any number of callers.
 */
namespace Brinequell.Engine;

/// <summary>An output with no device: takes everything, plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static NullAudioOutput Instance { get; } = new();

    public bool IsAvailable => false;

    public void Play(int voice, AudioClip clip, float volume, bool loop) { }

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }
}
