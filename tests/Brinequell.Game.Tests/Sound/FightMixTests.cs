/*
 * Plays a seeded fight and measures how it sounds, without an audio device. A FanOut passes the
 * game's sound calls to four outputs: three Listeners with their own mixers, and a PlainSum that
 * adds voices without a mixer for comparison. After each game frame the test has every output
 * render a frame's worth of samples, which feed the Meters behind the peak and RMS figures. A
 * second test drives a Mixer directly with many loud voices to check its limiter and panning.
 */
using Brinequell.Engine;
using Brinequell.Player;
using Xunit.Abstractions;

namespace Brinequell.Game.Tests.Sound;

/// <summary>
/// A busy fight heard through the game's own mixer, rendered offline frame by frame as the game plays:
/// the whole mix, the loops alone and the music alone (each a mixer that only hears its own clips).
/// </summary>
public sealed class FightMixTests(ITestOutputHelper output)
{
    /// <summary>
    /// Enough lives that the player should outlast the measured stretch; a run that ended early
    /// would silence the fight.
    /// </summary>
    private const int LivesForTheWholeStretch = 1000;
    private const float FightSeconds = 30f;

    /// <summary>How far under the music the loop bed must sit, at the least.</summary>
    private const float BedUnderMusicDb = 6f;

    [Fact]
    public void A_busy_fight_never_reaches_full_scale_and_the_loop_bed_sits_under_the_music()
    {
        var game = new GameHarness(seed: 11);
        var all = new Listener(_ => true);
        var loops = new Listener(IsLoop);
        var music = new Listener(name => name.StartsWith("music[", StringComparison.Ordinal));
        var before = new PlainSum();
        // The order matters: FanOut lets its first output answer IsPlaying. That has to be the
        // listener that hears everything, since the filtered ones would deny sounds that are
        // playing.
        game.World.Audio.Output = new FanOut(all, loops, music, before);

        game.UntilRunStarted();
        PlayerController.Intance!.liveCurrent = LivesForTheWholeStretch;
        game.Until(() => game.Run.checkGameState >= 2 && game.World.FindWithTag("Enemy") is not null, 120f, "the first fight");
        // The machine gun: the most shots per second, so the most overlapping one-shots.
        PlayerController.Intance!.SetUpGun(GunType.SixBarreled);
        // Drops the levels measured on the way to the fight. Voices already sounding, such as
        // music and loops, keep playing, because the resets clear only statistics.
        foreach (var l in new IRendered[] { all, loops, music, before }) l.Reset();

        int frames = (int)(FightSeconds / Clock.FrameSeconds);
        int busiest = 0;
        for (int i = 0; i < frames; i++)
        {
            // The gun can change during the fight, so it is checked before each frame and put back
            // when it has.
            if (PlayerController.Intance!.gunType != GunType.SixBarreled) PlayerController.Intance!.SetUpGun(GunType.SixBarreled);
            // The game frame runs first, so sounds it starts are heard in the block rendered
            // straight after. Rendering all four outputs once per frame keeps them in step with
            // one another.
            game.World.RunFrame();
            all.RenderFrame();
            loops.RenderFrame();
            music.RenderFrame();
            before.RenderFrame();
            busiest = Math.Max(busiest, all.Mixer.ActiveVoices);
        }

        output.WriteLine($"busiest moment: {busiest} voices at once");
        // The plain-sum figures are only printed for comparison; the assertions below look at the
        // mixers alone.
        output.WriteLine($"before (plain sum, mono): peak {before.PeakDb:0.0} dBFS, {before.ClippedSamples} samples at full scale, " +
                         $"loops {before.Loops.RmsDb:0.0} dBFS RMS, music {before.Music.RmsDb:0.0} dBFS RMS, whole {before.All.RmsDb:0.0} dBFS RMS");
        output.WriteLine($"after (mixer): peak {all.PeakDb:0.0} dBFS, loops {loops.RmsDb:0.0} dBFS RMS, music {music.RmsDb:0.0} dBFS RMS, " +
                         $"whole {all.RmsDb:0.0} dBFS RMS, left/right differ by {all.SideShare:P1} of the signal");

        // A quiet fight would satisfy the peak limits without testing them, so at least eight
        // voices must have sounded together.
        Assert.True(busiest >= 8, $"the fight was busy ({busiest} voices at its busiest)");
        Assert.True(all.Peak < 1f, $"a sample reached full scale ({all.Peak})");
        Assert.True(all.Peak <= Mixer.Ceiling + 1e-4f, $"the limiter let {all.Peak} through");
        Assert.True(music.RmsDb > Loudness.SilenceDb, "the music played");
        Assert.True(loops.RmsDb > Loudness.SilenceDb, "the loops played");
        // Decibels are subtracted, so this is a ratio: with music at -20 dBFS the loops must stay
        // below -26, about half the amplitude.
        Assert.True(loops.RmsDb < music.RmsDb - BedUnderMusicDb, $"the loop bed ({loops.RmsDb:0.0} dBFS) is not well under the music ({music.RmsDb:0.0} dBFS)");
        Assert.True(all.SideShare > 0.01f, "the mix is stereo: sounds off the centre are panned");
    }

    [Fact]
    public void Overlapping_one_shots_at_full_volume_are_held_under_the_ceiling_and_panned_to_their_side()
    {
        // Forty of these voices, each swinging to 0.8, add up to 32 times full scale before
        // panning. They start together with the same samples, so nothing cancels out.
        var clip = new AudioClip("square", Square(0.5f, 220f), Synth.SampleRate) { MixGain = 1f };
        var mixer = new Mixer();
        for (int v = 1; v <= 40; v++)
        {
            mixer.Play(v, clip, 1f, loop: false);
            mixer.SetPan(v, -0.7f);
        }
        // The block is interleaved stereo, left then right, so 4096 sample pairs need twice as
        // many floats.
        var block = new float[2 * 4096];
        float peak = 0f;
        double left = 0, right = 0;
        for (int b = 0; b < 4; b++)
        {
            mixer.Render(block);
            for (int i = 0; i < block.Length; i += 2)
            {
                peak = MathF.Max(peak, MathF.Max(MathF.Abs(block[i]), MathF.Abs(block[i + 1])));
                left += block[i] * (double)block[i];
                right += block[i + 1] * (double)block[i + 1];
            }
        }
        Assert.True(peak <= Mixer.Ceiling + 1e-4f, $"peak {peak}");
        Assert.True(peak > 0.5f, "the limiter holds the level, it does not mute it");
        // The sums are of squared samples, so a factor of four in energy means the left side has
        // more than twice the amplitude of the right.
        Assert.True(left > 4 * right, "a sound on the left is louder in the left speaker");
    }

    private static float[] Square(float seconds, float hz)
    {
        var s = new float[(int)(seconds * Synth.SampleRate)];
        // The remainder is the position within one period, positive for the first half and
        // negative for the second. At 220 Hz and 22050 samples a second, a period is about 100
        // samples.
        for (int i = 0; i < s.Length; i++) s[i] = (i * hz / Synth.SampleRate) % 1f < 0.5f ? 0.8f : -0.8f;
        return s;
    }

    /// <summary>
    /// Matches on the start of the name, so clips with something after the prefix count too. Both
    /// the loop Listener and PlainSum use it, which keeps their loop figures comparable.
    /// </summary>
    private static bool IsLoop(string clipName) =>
        clipName.StartsWith("boatNavigation", StringComparison.Ordinal) || clipName.StartsWith("helicopterLoop", StringComparison.Ordinal) ||
        clipName.StartsWith("cloudLoop", StringComparison.Ordinal);

    private interface IRendered
    {
        void Reset();
    }

    /// <summary>Level statistics of a rendered stream.</summary>
    private sealed class Meter
    {
        private double _sum;
        private long _count;
        public float Peak;

        public void Add(float sample)
        {
            _sum += sample * (double)sample;
            _count++;
            Peak = MathF.Max(Peak, MathF.Abs(sample));
        }

        /// <summary>
        /// With no samples yet the answer is the silence floor, which avoids dividing zero by zero.
        /// A steady level of 0.5 gives a root mean square of 0.5, about -6 dB.
        /// </summary>
        public float RmsDb => _count == 0 ? Loudness.SilenceDb : Loudness.ToDb(Math.Sqrt(_sum / _count));

        public void Reset()
        {
            _sum = 0;
            _count = 0;
            Peak = 0f;
        }
    }

    /// <summary>A mixer that hears only some clips, rendered one game frame at a time.</summary>
    private sealed class Listener(Func<string, bool> hears) : IAudioOutput, IRendered
    {
        /// <summary>
        /// One sixtieth of a second at the mixer's rate, with two floats per sample pair. It is
        /// reused for each frame.
        /// </summary>
        private readonly float[] _block = new float[2 * (Mixer.DefaultSampleRate / 60)];
        private readonly Meter _meter = new();
        private double _side, _total;

        public Mixer Mixer { get; } = new();
        public float Peak => _meter.Peak;
        public float PeakDb => Loudness.ToDb(_meter.Peak);
        public float RmsDb => _meter.RmsDb;
        /// <summary>
        /// Zero when both channels are equal, one when only one speaker sounds. A pair of 0.6 and
        /// 0.2 gives 0.4 / 0.8 = 0.5. Silence has no total and is reported as zero.
        /// </summary>
        public float SideShare => _total > 0 ? (float)(_side / _total) : 0f;

        public bool IsAvailable => true;
        public void Play(int voice, AudioClip clip, float volume, bool loop)
        {
            // Only Play is filtered. Later calls for a voice that was left out still reach the
            // mixer, which never started it.
            if (hears(clip.Name)) Mixer.Play(voice, clip, volume, loop);
        }
        public void Stop(int voice) => Mixer.Stop(voice);
        public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);
        public void SetPan(int voice, float pan) => Mixer.SetPan(voice, pan);
        public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);
        /// <summary>
        /// Nothing happens here because RenderFrame, called by the test, moves the sound forward.
        /// </summary>
        public void Update() { }

        public void RenderFrame()
        {
            Mixer.Render(_block);
            for (int i = 0; i < _block.Length; i += 2)
            {
                _meter.Add(_block[i]);
                _meter.Add(_block[i + 1]);
                _side += Math.Abs(_block[i] - _block[i + 1]);
                _total += Math.Abs(_block[i]) + Math.Abs(_block[i + 1]);
            }
        }

        public void Reset()
        {
            _meter.Reset();
            _side = _total = 0;
        }
    }

    /// <summary>What the game sounded like before it had a mixer: every voice at its volume, summed in mono and clipped.</summary>
    private sealed class PlainSum : IAudioOutput, IRendered
    {
        private sealed class Voice
        {
            public required AudioClip Clip;
            public float Volume;
            public bool Loop;
            public int Position;
        }

        private readonly Dictionary<int, Voice> _voices = new();
        private readonly List<int> _ended = new();
        private int _frame;
        public readonly Meter All = new(), Loops = new(), Music = new();
        public long ClippedSamples;
        public float PeakDb => Loudness.ToDb(All.Peak);

        public bool IsAvailable => true;
        /// <summary>
        /// Starts from the clip's first sample and replaces whatever voice held the same number.
        /// </summary>
        public void Play(int voice, AudioClip clip, float volume, bool loop) =>
            _voices[voice] = new Voice { Clip = clip, Volume = volume, Loop = loop };
        public void Stop(int voice) => _voices.Remove(voice);
        public void SetVolume(int voice, float volume)
        {
            if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
        }
        /// <summary>
        /// A one-shot counts as playing until RenderFrame finds it at its end and removes it, or
        /// Stop does.
        /// </summary>
        public bool IsPlaying(int voice) => _voices.ContainsKey(voice);
        public void Update() { }

        public void RenderFrame()
        {
            // 22050 samples a second over 60 frames: 367 or 368 a frame.
            int n = (int)((_frame + 1L) * Synth.SampleRate / 60 - _frame * (long)Synth.SampleRate / 60);
            // Frame sizes are differences between running totals, so rounding does not build up:
            // frame 0 gives 367, frame 1 gives 735 - 367 = 368, and 60 frames come to exactly
            // 22050.
            _frame++;
            for (int i = 0; i < n; i++)
            {
                float sum = 0f, loops = 0f, music = 0f;
                foreach (var (id, v) in _voices)
                {
                    if (v.Position >= v.Clip.Samples.Length)
                    {
                        // Finished voices are noted here and removed after the sample loop. The
                        // same number may be added again for each remaining sample of the frame,
                        // which is harmless because removing an absent key does nothing.
                        if (!v.Loop) { _ended.Add(id); continue; }
                        v.Position = 0;
                    }
                    float s = v.Clip.Samples[v.Position++] * v.Volume;
                    sum += s;
                    if (IsLoop(v.Clip.Name)) loops += s;
                    if (v.Clip.Name.StartsWith("music[", StringComparison.Ordinal)) music += s;
                }
                // Only the whole mix is clipped. The loop and music sums go to their meters
                // unclipped, so those figures show their own level.
                float clipped = Math.Clamp(sum, -1f, 1f);
                if (MathF.Abs(clipped) >= 1f) ClippedSamples++;
                All.Add(clipped);
                Loops.Add(loops);
                Music.Add(music);
            }
            foreach (var id in _ended) _voices.Remove(id);
            _ended.Clear();
        }

        public void Reset()
        {
            // Voices, their positions and the frame count are kept, so sounds carry on across a
            // reset and only the measurements start over.
            All.Reset();
            Loops.Reset();
            Music.Reset();
            ClippedSamples = 0;
        }
    }

    /// <summary>Sends every call to several outputs; the first answers the questions.</summary>
    private sealed class FanOut(params IAudioOutput[] outputs) : IAudioOutput
    {
        public bool IsAvailable => true;
        public void Play(int voice, AudioClip clip, float volume, bool loop)
        {
            foreach (var o in outputs) o.Play(voice, clip, volume, loop);
        }
        public void Stop(int voice)
        {
            foreach (var o in outputs) o.Stop(voice);
        }
        public void SetVolume(int voice, float volume)
        {
            foreach (var o in outputs) o.SetVolume(voice, volume);
        }
        public void SetPan(int voice, float pan)
        {
            foreach (var o in outputs) o.SetPan(voice, pan);
        }
        /// <summary>
        /// The outputs may disagree because some ignore clips, so a single one is asked; the
        /// constructor needs at least one output for this to work.
        /// </summary>
        public bool IsPlaying(int voice) => outputs[0].IsPlaying(voice);
        public void Update() { }
    }
}
