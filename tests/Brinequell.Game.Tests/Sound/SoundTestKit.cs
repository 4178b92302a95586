using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Brinequell.Content.Sound;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Sound;

/// <summary>Builds filled sound registries the way the game does and measures what is in them.</summary>
internal static class SoundTestKit
{
    public static World NewWorld()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        world.Settings = new StoredSettings();
        return world;
    }

    public static FXSound FilledEffects(World? world = null)
    {
        var fx = (world ?? NewWorld()).CreateObject("fx").AddBehaviour<FXSound>();
        SoundBank.FillEffects(fx);
        return fx;
    }

    public static Music FilledMusic(World? world = null)
    {
        var music = (world ?? NewWorld()).CreateObject("music").AddBehaviour<Music>();
        SoundBank.FillMusic(music);
        return music;
    }

    /// <summary>The registry's clip fields: every public instance field holding a clip or a list of clips.</summary>
    public static FieldInfo[] ClipFields() =>
        typeof(FXSound).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip) || f.FieldType == typeof(List<AudioClip>))
            .ToArray();

    /// <summary>Every clip in the registry with the field it came from.</summary>
    public static List<(string Field, AudioClip Clip)> Clips(FXSound fx)
    {
        var clips = new List<(string, AudioClip)>();
        foreach (var field in ClipFields())
        {
            switch (field.GetValue(fx))
            {
                case AudioClip clip: clips.Add((field.Name, clip)); break;
                case List<AudioClip> list: foreach (var clip in list) clips.Add((field.Name, clip)); break;
            }
        }
        return clips;
    }

    /// <summary>The clip of a single field, or element 0 of a list field.</summary>
    public static AudioClip ClipOf(FXSound fx, string field) =>
        typeof(FXSound).GetField(field)!.GetValue(fx) switch
        {
            AudioClip clip => clip,
            List<AudioClip> list => list[0],
            _ => throw new ArgumentException($"{field} holds no clip."),
        };

    public static string Hash(float[] samples) =>
        Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(samples.AsSpan())));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static double Mean(float[] samples)
    {
        double sum = 0.0;
        foreach (float s in samples) sum += s;
        return samples.Length == 0 ? 0.0 : sum / samples.Length;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float s in samples) sum += s * s;
        return samples.Length == 0 ? 0.0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The mean size of the step from one sample to the next.</summary>
    public static double MeanStep(float[] samples)
    {
        double sum = 0.0;
        for (int i = 1; i < samples.Length; i++) sum += Math.Abs(samples[i] - samples[i - 1]);
        return sum / Math.Max(1, samples.Length - 1);
    }

    /// <summary>The step a looping clip takes from its last sample back to its first.</summary>
    public static float SeamStep(float[] samples) => MathF.Abs(samples[0] - samples[^1]);
}
