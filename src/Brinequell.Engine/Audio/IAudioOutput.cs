namespace Brinequell.Engine;

/// <summary>
/// Where sound goes: the desktop's device, or a recorder. Voices are numbered by the engine; an output
/// without a device accepts everything and plays nothing.
/// </summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    void Play(int voice, AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Where a voice sits between the speakers: −1 left, 0 centre, +1 right. Outputs without stereo ignore it.</summary>
    void SetPan(int voice, float pan) { }

    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}
