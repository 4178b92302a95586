using System.Reflection;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised the first time it is asked for and then kept for the life of the
/// process: filling a second registry (after a scene reload, or in another world) hands it the very same
/// clips. Each clip is named after the registry field it fills, list elements as "field[i]".
/// </summary>
public static class SoundBank
{
    public const int HomeTrackIndex = 0;
    public const int RunTrackIndex = 1;

    // The game picks one of the first three variants of a list at random.
    private const int Takes = 3;
    private const int SpecialWeapons = 4;
    private const int PlayerCharacters = 1;

    private enum Kind { Effect, Loop }

    private sealed record Recipe(string Field, int Count, Func<Take, float[]> Make, Kind Kind = Kind.Effect);

    // One line per registry field, in the registry's order.
    private static readonly Recipe[] Recipes =
    [
        One(nameof(FXSound.none), UiSounds.None),
        One(nameof(FXSound.camera), UiSounds.Camera),
        One(nameof(FXSound.readytogo), UiSounds.ReadyToGo),
        new(nameof(FXSound.openCloseDoor), 2, UiSounds.OpenCloseDoor),
        new(nameof(FXSound.pistol), Takes, GunSounds.Pistol),
        One(nameof(FXSound.boatDive), WaterSounds.BoatDive),
        One(nameof(FXSound.boatJump), WaterSounds.BoatJump),
        One(nameof(FXSound.boatSplash), WaterSounds.BoatSplash),
        One(nameof(FXSound.boatNavigation), VehicleLoops.BoatNavigation, Kind.Loop),
        new(nameof(FXSound.coinPickup), Takes, RewardSounds.CoinPickup),
        new(nameof(FXSound.enemyGun), Takes, GunSounds.EnemyGun),
        One(nameof(FXSound.helicopterLoop), VehicleLoops.Helicopter, Kind.Loop),
        One(nameof(FXSound.cloudLoop), VehicleLoops.Cloud, Kind.Loop),
        One(nameof(FXSound.levelUp), RewardSounds.LevelUp),
        One(nameof(FXSound.dolarCollect), RewardSounds.DolarCollect),
        One(nameof(FXSound.pokerChip), RewardSounds.PokerChip),
        One(nameof(FXSound.bonus), RewardSounds.Bonus),
        One(nameof(FXSound.bling), RewardSounds.Bling),
        One(nameof(FXSound.boxExpolison), ExplosionSounds.BoxExplosion),
        new(nameof(FXSound.missileWhistle), Takes, ExplosionSounds.MissileWhistle),
        new(nameof(FXSound.pistolHitFlesh), Takes, HitSounds.PistolHitFlesh),
        new(nameof(FXSound.pistolHitMetal), Takes, HitSounds.PistolHitMetal),
        new(nameof(FXSound.pistolHitWood), Takes, HitSounds.PistolHitWood),
        new(nameof(FXSound.waterCoinDrop), Takes, WaterSounds.WaterCoinDrop),
        new(nameof(FXSound.heavyMachineGun), Takes, GunSounds.HeavyMachineGun),
        new(nameof(FXSound.rocket), Takes, GunSounds.Rocket),
        new(nameof(FXSound.shotGun), Takes, GunSounds.ShotGun),
        new(nameof(FXSound.flameShoot), Takes, GunSounds.FlameShoot),
        new(nameof(FXSound.setupGun), SpecialWeapons, take => GunSounds.SetupGun(take.Index)),
        One(nameof(FXSound.shotHit), HitSounds.ShotHit),
        One(nameof(FXSound.enemyGunHit), HitSounds.EnemyGunHit),
        One(nameof(FXSound.submarinIn), WaterSounds.SubmarineIn),
        One(nameof(FXSound.submarineOut), WaterSounds.SubmarineOut),
        new(nameof(FXSound.rocketLauchHit), Takes, ExplosionSounds.RocketHit),
        new(nameof(FXSound.flameShotHit), Takes, HitSounds.FlameShotHit),
        new(nameof(FXSound.waterSplashBig), Takes, WaterSounds.WaterSplashBig),
        new(nameof(FXSound.expolision), Takes, ExplosionSounds.Explosion),
        new(nameof(FXSound.playerTakeDame), PlayerCharacters, take => HitSounds.PlayerTakeDamage(take.Index)),
        new(nameof(FXSound.flipCard), Takes, UiSounds.FlipCard),
        One(nameof(FXSound.buttonOpen), UiSounds.ButtonOpen),
        One(nameof(FXSound.buttonClose), UiSounds.ButtonClose),
        One(nameof(FXSound.menu), UiSounds.Menu),
        One(nameof(FXSound.buttonBuy), UiSounds.ButtonBuy),
        One(nameof(FXSound.boatShot), GunSounds.BoatShot),
        One(nameof(FXSound.airFlyShot), GunSounds.AirFlyShot),
        One(nameof(FXSound.tictac), UiSounds.Tictac),
        One(nameof(FXSound.scrollClick), UiSounds.ScrollClick),
        new(nameof(FXSound.bulletHitWater), Takes, WaterSounds.BulletHitWater),
    ];

    // A quarter of the cores (at least one, at most four): about 150 ms of work, done in time for the boot scene.
    private static readonly ParallelOptions EffectWorkers = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };

    private static readonly Lazy<Dictionary<string, AudioClip[]>> Effects = new(MakeEffects);
    private static readonly Lazy<AudioClip[]> Tracks = new(MakeTracks);

    /// <summary>
    /// Starts making every clip on worker threads, so the boot scene finds them made or nearly so; the
    /// clips are the same whichever thread makes them. Filling a registry waits for what is not made yet.
    /// </summary>
    public static void StartMaking()
    {
        if (!Effects.IsValueCreated) Task.Run(static () => _ = Effects.Value);
        if (!Tracks.IsValueCreated) Task.Run(static () => _ = Tracks.Value);
    }

    /// <summary>Sets every clip field of the effects registry; each list is cleared and filled with its variants.</summary>
    public static void FillEffects(FXSound fx)
    {
        ArgumentNullException.ThrowIfNull(fx);
        var effects = Effects.Value;
        foreach (var recipe in Recipes)
        {
            var clips = effects[recipe.Field];
            var field = typeof(FXSound).GetField(recipe.Field, BindingFlags.Public | BindingFlags.Instance)!;
            if (field.GetValue(fx) is List<AudioClip> list)
            {
                list.Clear();
                list.AddRange(clips);
            }
            else
            {
                field.SetValue(fx, clips[0]);
            }
        }
    }

    /// <summary>Puts the two looping tracks in the music list: <see cref="HomeTrackIndex"/> then <see cref="RunTrackIndex"/>.</summary>
    public static void FillMusic(Music music)
    {
        ArgumentNullException.ThrowIfNull(music);
        music.music.Clear();
        music.music.AddRange(Tracks.Value);
    }

    private static Recipe One(string field, Func<float[]> make, Kind kind = Kind.Effect) => new(field, 1, _ => make(), kind);

    private static Dictionary<string, AudioClip[]> MakeEffects()
    {
        // Every clip is independent of the others, so they are made on several cores at once; not on all of them,
        // since the game's set-up and the window open at the same time and wait for nothing but their own work.
        var jobs = new List<(Recipe Recipe, int Index)>();
        foreach (var recipe in Recipes)
            for (int i = 0; i < recipe.Count; i++) jobs.Add((recipe, i));

        var made = new AudioClip[jobs.Count];
        Parallel.For(0, jobs.Count, EffectWorkers, j =>
        {
            var (recipe, index) = jobs[j];
            string name = IsList(recipe.Field) ? $"{recipe.Field}[{index}]" : recipe.Field;
            var samples = recipe.Make(new Take(index));
            made[j] = recipe.Kind == Kind.Loop ? ClipFinish.Loop(name, samples) : ClipFinish.Effect(name, samples);
            MixLevels.Apply(made[j], MixLevels.RoleOf(recipe.Field));
        });

        var effects = new Dictionary<string, AudioClip[]>(StringComparer.Ordinal);
        int next = 0;
        foreach (var recipe in Recipes)
        {
            effects.Add(recipe.Field, made[next..(next + recipe.Count)]);
            next += recipe.Count;
        }
        return effects;
    }

    private static bool IsList(string field) =>
        typeof(FXSound).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.FieldType == typeof(List<AudioClip>);

    private static AudioClip[] MakeTracks()
    {
        // The two tracks share nothing, so they are made side by side.
        float[] home = [], run = [];
        Parallel.Invoke(() => home = HomeTrack.Render(), () => run = RunTrack.Render());
        AudioClip[] tracks = [ClipFinish.Music("music[0]", home), ClipFinish.Music("music[1]", run)];
        foreach (var track in tracks) MixLevels.Apply(track, MixRole.Music);
        return tracks;
    }
}
