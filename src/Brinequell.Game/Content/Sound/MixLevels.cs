using Brinequell.Engine;

namespace Brinequell.Content.Sound;

/// <summary>What a sound is for in the mix; each role has its own loudness.</summary>
internal enum MixRole { Shot, Hit, Blast, Water, Reward, Ui, Loop, Music }

/// <summary>
/// The loudness of every clip in the mix, by role, set from a measurement of the clip itself: one-shots by
/// their loudest 50 ms, loops and music over their whole length. Shots are many and overlap, so they sit
/// low; blasts are rare and may punch; the loops are a quiet bed well under the music.
/// </summary>
internal static class MixLevels
{
    public const float ShotDb = -25f;
    public const float HitDb = -27f;
    public const float BlastDb = -17f;
    public const float WaterDb = -22f;
    public const float RewardDb = -20f;
    public const float UiDb = -21f;
    public const float LoopDb = -39f;
    public const float MusicDb = -17f;

    /// <summary>A clip may be turned up only as far as its peak reaches full scale.</summary>
    private const float MaxPeak = 1f;

    public static float TargetDb(MixRole role) => role switch
    {
        MixRole.Shot => ShotDb,
        MixRole.Hit => HitDb,
        MixRole.Blast => BlastDb,
        MixRole.Water => WaterDb,
        MixRole.Reward => RewardDb,
        MixRole.Ui => UiDb,
        MixRole.Loop => LoopDb,
        _ => MusicDb,
    };

    /// <summary>The measured loudness the role's target is compared with.</summary>
    public static float MeasureDb(AudioClip clip, MixRole role) =>
        role is MixRole.Loop or MixRole.Music
            ? Loudness.RmsDb(clip.Samples)
            : Loudness.ShortTermDb(clip.Samples, clip.SampleRate);

    /// <summary>Sets the clip's mix gain so it measures at its role's loudness.</summary>
    public static void Apply(AudioClip clip, MixRole role)
    {
        float measured = MeasureDb(clip, role);
        if (measured <= Loudness.SilenceDb) return;
        float gain = Loudness.FromDb(TargetDb(role) - measured);
        float peak = Loudness.FromDb(Loudness.PeakDb(clip.Samples));
        if (peak > 0f) gain = MathF.Min(gain, MaxPeak / peak);
        clip.MixGain = gain;
    }

    /// <summary>The role of each registry field.</summary>
    public static MixRole RoleOf(string field) => field switch
    {
        "pistol" or "enemyGun" or "heavyMachineGun" or "rocket" or "shotGun" or "flameShoot" or "boatShot" or "airFlyShot"
            or "missileWhistle" => MixRole.Shot,
        "pistolHitFlesh" or "pistolHitMetal" or "pistolHitWood" or "shotHit" or "enemyGunHit" or "flameShotHit" or "playerTakeDame"
            or "bulletHitWater" => MixRole.Hit,
        "boxExpolison" or "rocketLauchHit" or "expolision" => MixRole.Blast,
        "boatDive" or "boatJump" or "boatSplash" or "waterCoinDrop" or "submarinIn" or "submarineOut" or "waterSplashBig" => MixRole.Water,
        "coinPickup" or "levelUp" or "dolarCollect" or "pokerChip" or "bonus" or "bling" or "setupGun" => MixRole.Reward,
        "boatNavigation" or "helicopterLoop" or "cloudLoop" => MixRole.Loop,
        _ => MixRole.Ui,
    };
}
