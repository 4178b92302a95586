/*
 * Checks what SoundBank puts into the FXSound and Music registries: names, list sizes, sample
 * rate, silence and the reuse of clips. SoundTestKit builds a registry in a new world and fills
 * it. ClipFields finds the clip fields by reflection, so a newly added field is checked without
 * being listed here, but the expected count of 48 has to change with it.
 */
using Brinequell.Content.Sound;
using Brinequell.Engine;
using Brinequell.Util;
using static Brinequell.Game.Tests.Sound.SoundTestKit;

namespace Brinequell.Game.Tests.Sound;

public class SoundBankTests
{
    // Lists the game draws from with a random index 0..2.
    private static readonly string[] DrawnOneOfThree =
        ["expolision", "pistolHitMetal", "shotGun", "rocket", "flipCard", "coinPickup", "waterSplashBig"];

    [Fact]
    public void EveryClipFieldIsFilledAndNamedAfterIt()
    {
        var fx = FilledEffects();
        var fields = ClipFields();
        Assert.Equal(48, fields.Length);
        foreach (var field in fields)
        {
            // An unset field reads as null, matches neither type pattern and falls to the default
            // case.
            switch (field.GetValue(fx))
            {
                case AudioClip clip:
                    Assert.Equal(field.Name, clip.Name);
                    break;
                case List<AudioClip> list:
                    Assert.True(list.Count > 0, $"{field.Name} is empty");
                    for (int i = 0; i < list.Count; i++) Assert.Equal($"{field.Name}[{i}]", list[i].Name);
                    break;
                default:
                    Assert.Fail($"{field.Name} was left unset");
                    break;
            }
        }
    }

    [Fact]
    public void ListsHoldTheVariantsTheGameIndexes()
    {
        var fx = FilledEffects();
        Assert.Equal(2, fx.openCloseDoor.Count);
        Assert.Equal(4, fx.setupGun.Count);
        Assert.NotEmpty(fx.playerTakeDame);
        Assert.True(fx.pistol.Count >= 2);
        // A random index of 0 to 2 needs at least three entries. The strings must match the field
        // names letter for letter, as GetField returns null for an unknown name.
        foreach (var field in DrawnOneOfThree)
            Assert.True(((List<AudioClip>)typeof(FXSound).GetField(field)!.GetValue(fx)!).Count >= 3, field);
        foreach (var field in ClipFields())
        {
            if (field.GetValue(fx) is not List<AudioClip> list) continue;
            // The exact count of setupGun is checked above, and playerTakeDame needs only one
            // clip.
            if (field.Name is "setupGun" or "playerTakeDame") continue;
            Assert.True(list.Count >= 2, $"{field.Name} has {list.Count} variant(s)");
        }
    }

    [Fact]
    public void FillingAgainHandsOutTheSameClips()
    {
        var first = FilledEffects();
        var firstClips = Clips(first);
        var second = FilledEffects(NewWorld());
        var secondClips = Clips(second);

        Assert.Equal(firstClips.Count, secondClips.Count);
        // Same compares references: clips are shared between worlds, so writing into the samples
        // of one would change the sound in the other registry too.
        for (int i = 0; i < firstClips.Count; i++) Assert.Same(firstClips[i].Clip, secondClips[i].Clip);

        var music = FilledMusic();
        var again = FilledMusic(NewWorld());
        Assert.Same(music.music[0], again.music[0]);
        Assert.Same(music.music[1], again.music[1]);
    }

    [Fact]
    public void FillingReplacesWhatAListHeld()
    {
        var fx = NewWorld().CreateObject("fx").AddBehaviour<FXSound>();
        var stale = new AudioClip("stale", new float[10], Synth.SampleRate);
        // The stale clip goes in before the fill; the music count of 2 afterwards shows that the
        // list is replaced, not appended to.
        fx.pistol.Add(stale);
        var music = NewWorld().CreateObject("music").AddBehaviour<Music>();
        music.music.Add(stale);

        SoundBank.FillEffects(fx);
        SoundBank.FillMusic(music);

        Assert.DoesNotContain(stale, fx.pistol);
        Assert.Equal("pistol[0]", fx.pistol[0].Name);
        Assert.Equal(2, music.music.Count);
        Assert.Equal("music[0]", music.music[SoundBank.HomeTrackIndex].Name);
        Assert.Equal("music[1]", music.music[SoundBank.RunTrackIndex].Name);
    }

    [Fact]
    public void NoneIsShortSilence()
    {
        var none = FilledEffects().none;
        // An empty array would pass the silence check below, since All accepts an empty
        // collection.
        Assert.NotEmpty(none.Samples);
        Assert.True(none.LengthSeconds <= 0.05f);
        Assert.All(none.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ClipsPlayAtTheSynthRate()
    {
        var fx = FilledEffects();
        Assert.All(Clips(fx), c => Assert.Equal(Synth.SampleRate, c.Clip.SampleRate));
        Assert.All(FilledMusic().music, c => Assert.Equal(Synth.SampleRate, c.SampleRate));
    }
}
