using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>The background music source and its tracks (0 home, 1 the run). Survives scene loads.</summary>
public sealed class Music : Behaviour
{
    public static Music? THIS { get; private set; }

    public AudioSource musicAudioSource = null!;

    public List<AudioClip> music = new();

    protected override void WhenCreated()
    {
        THIS = this;
        musicAudioSource = Object.GetBehaviour<AudioSource>() ?? Object.AddBehaviour<AudioSource>();
        Object.KeepAcrossLoads();
        musicAudioSource.Volume = World.Settings?.GetInt(StoredKeys.Music) ?? 0;
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    /// <summary>Stops what plays and starts a track on loop.</summary>
    public void PlayTrack(int index)
    {
        if (index < 0 || index >= music.Count) return;
        musicAudioSource.Stop();
        musicAudioSource.Loop = true;
        musicAudioSource.Clip = music[index];
        musicAudioSource.Play();
    }
}
