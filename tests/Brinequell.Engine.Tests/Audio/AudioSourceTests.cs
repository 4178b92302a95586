/*
 * Tests sounds played by AudioSource behaviours and directly through the world's audio. Every test
 * gets its own World with a RecordingAudioOutput attached, which keeps the voices played and
 * stopped and the volumes they were given. Tests start sounds, step time with RunFrames, then
 * compare the source, the world's voice count and the recorder. Clip lengths are chosen in whole
 * frames, so the exact frame on which a sound ends can be checked.
 */
namespace Brinequell.Engine.Tests;

public sealed class AudioSourceTests
{
    // 30 samples at 60 Hz: exactly half a second, thirty frames.
    private static readonly AudioClip HalfSecond = new("Shot", new float[30], 60);
    /// <summary>
    /// 600 samples at 60 Hz last ten seconds, or 600 frames, so this clip outlives the short tests
    /// that use it.
    /// </summary>
    private static readonly AudioClip Music = new("Music", new float[600], 60);

    private readonly World _world = new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
    private readonly RecordingAudioOutput _output;

    /// <summary>
    /// xUnit builds a new instance for each test case, so frame counts and recorded voices start
    /// afresh. The recorder is given this world's clock so that both measure the same time.
    /// </summary>
    public AudioSourceTests()
    {
        _output = new RecordingAudioOutput(_world.Clock);
        _world.Audio.Output = _output;
    }

    private AudioSource NewSource(float volume = 1f)
    {
        var source = _world.CreateObject("Speaker").AddBehaviour<AudioSource>();
        source.Volume = volume;
        return source;
    }

    private void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) _world.RunFrame();
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_with_volume_and_frame()
    {
        var source = NewSource(volume: 0.8f);
        _world.Audio.MasterVolume = 0.5f;
        RunFrames(3);

        source.PlayOneShot(HalfSecond);
        source.PlayOneShot(HalfSecond, volumeScale: 0.5f);

        Assert.Equal(2, _world.Audio.PlayingVoiceCount);
        // The volume is source * master * scale: 0.8 * 0.5 = 0.4, then half of that for the
        // second. The voice number is copied from the record, so it is not compared here; the next
        // check only needs the two to differ.
        Assert.Collection(_output.Played,
            p => Assert.Equal(new PlayedSound(p.Voice, "Shot", 0.4f, false, 3), p),
            p => Assert.Equal(new PlayedSound(p.Voice, "Shot", 0.2f, false, 3), p));
        Assert.NotEqual(_output.Played[0].Voice, _output.Played[1].Voice);
        Assert.True(source.IsPlaying);
    }

    public static TheoryData<string> Outputs => new() { "recorder", "none", "null device" };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void A_one_shot_ends_after_its_length_of_real_time_whatever_the_output(string output)
    {
        // Replaces the recorder set in the constructor. With null or the null device nothing
        // reports the end of a sound, so the world's audio has to time it by itself.
        _world.Audio.Output = output switch
        {
            "recorder" => _output,
            "null device" => NullAudioOutput.Instance,
            _ => null,
        };
        var source = NewSource();
        RunFrames(2);
        _world.Clock.TimeScale = 0f; // a paused game still hears its sounds end

        source.PlayOneShot(HalfSecond);
        // Half a second is 30 frames: after 29 it must still play, and one more ends it. Together
        // the two checks fix the exact frame, even with the time scale at zero.
        RunFrames(29);
        Assert.True(source.IsPlaying);
        RunFrames(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _world.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Loop = true;

        source.Play();
        // Twenty times the length of the clip, so a voice that ignored Loop would have ended long
        // ago.
        RunFrames(600);
        Assert.True(source.IsPlaying);
        Assert.True(_output.Played[0].Loop);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { _output.Played[0].Voice }, _output.Stopped);
    }

    [Fact]
    public void Play_restarts_the_own_clip_but_leaves_one_shots_alone()
    {
        var source = NewSource();
        source.Clip = Music;
        source.PlayOneShot(HalfSecond);
        source.Play();
        // Entry 0 is the one-shot and entry 1 the first start of the source's own clip; the second
        // Play below adds entry 2.
        int firstMusic = _output.Played[1].Voice;

        source.Play();

        Assert.Equal(new[] { firstMusic }, _output.Stopped);
        // The one-shot and the restarted music remain, while the first music voice is the single
        // one stopped.
        Assert.Equal(2, _world.Audio.PlayingVoiceCount);
        Assert.Equal(3, _output.Played.Count);
    }

    public static TheoryData<string> WaysToSilence => new() { "switched off", "parent switched off", "disabled", "destroyed", "stopped" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void A_source_that_goes_away_stops_all_its_voices(string how)
    {
        var parent = _world.CreateObject("Boat");
        var source = _world.CreateObject("Speaker", parent).AddBehaviour<AudioSource>();
        // A bystander with its own voice, to prove that silencing one source leaves others
        // playing.
        var other = NewSource();
        source.Clip = Music;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(HalfSecond);
        other.PlayOneShot(Music);

        switch (how)
        {
            case "switched off": source.Object.SetOn(false); break;
            case "parent switched off": parent.SetOn(false); break;
            case "disabled": source.Enabled = false; break;
            case "destroyed": _world.Destroy(source.Object); break;
            default: source.Stop(); break;
        }
        // Lets the change take effect before the checks. One frame is far shorter than either
        // clip, so no voice can end by itself and the two stops must come from the silencing.
        _world.RunFrame();

        Assert.False(source.IsPlaying);
        Assert.Equal(2, _output.Stopped.Count);
        Assert.True(other.IsPlaying);
        Assert.Equal(1, _world.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void A_source_that_is_not_live_plays_nothing()
    {
        var source = NewSource();
        source.Clip = HalfSecond;
        // Switched off before playing, so both ways to start a sound must be ignored without an
        // error.
        source.Object.SetOn(false);

        source.Play();
        source.PlayOneShot(HalfSecond);

        Assert.Empty(_output.Played);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_the_voices_already_playing()
    {
        var source = NewSource(volume: 1f);
        // The 0.5 scale belongs to the voice and stays in force: 0.6 * 0.5 = 0.3, then 0.15 with
        // the master at 0.5. Unmuting returns to 0.15, so muting must not overwrite the stored
        // volumes.
        source.PlayOneShot(Music, volumeScale: 0.5f);
        int voice = _output.Played[0].Voice;

        source.Volume = 0.6f;
        Assert.Equal(0.3f, _output.Volumes[voice], 5);
        _world.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.15f, _output.Volumes[voice], 5);
        source.Mute = true;
        Assert.Equal(0f, _output.Volumes[voice]);
        Assert.True(source.IsPlaying); // muted, not stopped
        source.Mute = false;
        Assert.Equal(0.15f, _output.Volumes[voice], 5);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_stay_between_zero_and_one(float asked, float kept)
    {
        var source = NewSource();
        source.Volume = asked;
        _world.Audio.MasterVolume = asked;

        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept, _world.Audio.MasterVolume);
    }

    [Fact]
    public void Past_the_voice_limit_the_oldest_one_shot_gives_way_and_loops_are_kept()
    {
        _world.Audio.MaxVoices = 3;
        var source = NewSource();
        source.Clip = Music;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(HalfSecond);
        source.PlayOneShot(HalfSecond);

        // The fourth voice with room for three. The loop, entry 0, is the oldest but is spared, so
        // entry 1 gives way.
        source.PlayOneShot(HalfSecond);

        Assert.Equal(new[] { _output.Played[1].Voice }, _output.Stopped);
        Assert.Equal(3, _world.Audio.PlayingVoiceCount);
        Assert.True(_world.Audio.IsVoicePlaying(_output.Played[0].Voice));
    }

    [Fact]
    public void A_source_can_start_its_clip_whenever_it_is_switched_on()
    {
        var speaker = _world.CreateObject("Radio");
        // Switched off first, so that setting the clip and the flag cannot start anything; each
        // later switch from off to on starts the clip once, which makes two.
        speaker.SetOn(false);
        var source = speaker.AddBehaviour<AudioSource>();
        source.Clip = Music;
        source.PlayWhenSwitchedOn = true;
        Assert.Empty(_output.Played);

        speaker.SetOn(true);
        speaker.SetOn(false);
        speaker.SetOn(true);

        Assert.Equal(2, _output.CountOf("Music"));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_with_no_source_plays_and_can_be_stopped_by_voice()
    {
        int voice = _world.Audio.PlayClip(HalfSecond, 0.7f);

        Assert.True(_world.Audio.IsVoicePlaying(voice));
        Assert.Equal(0.7f, _output.Played[0].Volume);
        _world.Audio.StopVoice(voice);
        Assert.False(_world.Audio.IsVoicePlaying(voice));
        // A clip with no samples starts no voice and gives 0 as its number.
        Assert.Equal(0, _world.Audio.PlayClip(new AudioClip("Empty", [], 22050)));
    }

    [Fact]
    public void The_recorder_knows_when_its_voices_end_and_is_updated_every_frame()
    {
        var source = NewSource();
        source.PlayOneShot(HalfSecond);
        int voice = _output.Played[0].Voice;

        // The recorder is asked here, not the source, so its own timing must agree with the
        // 30-frame length. Its update count equals the frames run, 29 + 1.
        RunFrames(29);
        Assert.True(_output.IsPlaying(voice));
        RunFrames(1);

        Assert.False(_output.IsPlaying(voice));
        Assert.Equal(30, _output.UpdateCount);
    }
}
