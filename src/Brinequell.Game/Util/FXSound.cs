using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>
/// The one effects source and every effect clip by name. Callers play a clip once on <see cref="fxSound"/>;
/// a list field holds variants and the caller picks the element. Survives scene loads.
/// </summary>
public sealed class FXSound : Behaviour
{
    public static FXSound? THIS { get; private set; }

    public AudioSource fxSound = null!;

    // Clip fields in declaration order; the names are the registry's keys.
    public AudioClip none = null!;
    public AudioClip camera = null!;
    public AudioClip readytogo = null!;
    public List<AudioClip> openCloseDoor = new();
    public List<AudioClip> pistol = new();
    public AudioClip boatDive = null!;
    public AudioClip boatJump = null!;
    public AudioClip boatSplash = null!;
    public AudioClip boatNavigation = null!;
    public List<AudioClip> coinPickup = new();
    public List<AudioClip> enemyGun = new();
    public AudioClip helicopterLoop = null!;
    public AudioClip cloudLoop = null!;
    public AudioClip levelUp = null!;
    public AudioClip dolarCollect = null!;
    public AudioClip pokerChip = null!;
    public AudioClip bonus = null!;
    public AudioClip bling = null!;
    public AudioClip boxExpolison = null!;
    public List<AudioClip> missileWhistle = new();
    public List<AudioClip> pistolHitFlesh = new();
    public List<AudioClip> pistolHitMetal = new();
    public List<AudioClip> pistolHitWood = new();
    public List<AudioClip> waterCoinDrop = new();
    public List<AudioClip> heavyMachineGun = new();
    public List<AudioClip> rocket = new();
    public List<AudioClip> shotGun = new();
    public List<AudioClip> flameShoot = new();
    public List<AudioClip> setupGun = new();
    public AudioClip shotHit = null!;
    public AudioClip enemyGunHit = null!;
    public AudioClip submarinIn = null!;
    public AudioClip submarineOut = null!;
    public List<AudioClip> rocketLauchHit = new();
    public List<AudioClip> flameShotHit = new();
    public List<AudioClip> waterSplashBig = new();
    public List<AudioClip> expolision = new();
    public List<AudioClip> playerTakeDame = new();
    public List<AudioClip> flipCard = new();
    public AudioClip buttonOpen = null!;
    public AudioClip buttonClose = null!;
    public AudioClip menu = null!;
    public AudioClip buttonBuy = null!;
    public AudioClip boatShot = null!;
    public AudioClip airFlyShot = null!;
    public AudioClip tictac = null!;
    public AudioClip scrollClick = null!;
    public List<AudioClip> bulletHitWater = new();

    protected override void WhenCreated()
    {
        THIS = this;
        fxSound = Object.GetBehaviour<AudioSource>() ?? Object.AddBehaviour<AudioSource>();
        Object.KeepAcrossLoads();
        fxSound.Volume = World.Settings?.GetInt(StoredKeys.Sound) ?? 0;
        // Every button the player clicks sounds: those whose handlers play nothing get the menu click.
        World.Ui.PlayClick = () => Play(buttonOpen);
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    /// <summary>Plays a clip once on the effects source, overlapping what is already playing.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is not null) fxSound.PlayOneShot(clip);
    }

    /// <summary>Plays a uniformly drawn one of the first three variants of a list.</summary>
    public void PlayOneOfThree(List<AudioClip> variants)
    {
        if (variants.Count < 3) return;
        fxSound.PlayOneShot(variants[World.Random.Range(0, 3)]);
    }

    /// <summary>As <see cref="Play"/>, panned by where the sound's maker shows on screen.</summary>
    public void PlayAt(AudioClip? clip, Vector3 at)
    {
        if (clip is not null) fxSound.PlayOneShotAt(clip, at);
    }

    /// <summary>As <see cref="PlayOneOfThree"/>, panned by where the sound's maker shows on screen.</summary>
    public void PlayOneOfThreeAt(List<AudioClip> variants, Vector3 at)
    {
        if (variants.Count < 3) return;
        fxSound.PlayOneShotAt(variants[World.Random.Range(0, 3)], at);
    }

    /// <summary>Silences the effects source: stopped, not looping, holding the silent clip.</summary>
    public void StopEffects()
    {
        fxSound.Stop();
        fxSound.Loop = false;
        fxSound.Clip = none;
    }
}
