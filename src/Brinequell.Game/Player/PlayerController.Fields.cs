using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>The player's state: movement, gestures, weapons and the scene pieces they drive.</summary>
public sealed partial class PlayerController
{
    public enum Swiping
    {
        None = 0,
        Up = 1,
        Right = 2,
        Down = 3,
        Left = 4,
    }

    public enum State
    {
        Reset = 0,
        RecordMousePosition = 1,
        CheckForMovement = 2,
        CompareValues = 3,
    }

    private float scorePointFloat;
    private int scoreIntOld;
    private int scoreIntNew;
    public Body? player;
    public Vector2 startPos;
    public Vector2 direction;
    public bool directionChosen = true;
    public float xBegan;
    public float xStationary;
    public Vector3 startAngle;
    public float speedRotate;
    public float startTime;
    public bool canFly = true;
    public bool canSwim = true;
    private bool haveEnemy;
    public Animator? anim;
    public int enemyLayerMask = GameLayers.Mask(GameLayers.Enemy);
    public SceneObject? pointCheck;
    public SceneObject? topWater;
    public SceneObject? flashShoot;
    public bool effectAfterSwim = true;
    public Template? bullet;
    public Template? sixBarreledBullet;
    public Template? rocketBullet;
    public Template? threeLineBullet;
    public Template? fireBullet;
    public List<SceneObject> bullets = new();
    public List<SceneObject> sixBarreledBullets = new();
    public List<SceneObject> rocketBullets = new();
    public List<SceneObject> threeLineBullets = new();
    public List<SceneObject> fireBullets = new();
    public bool isShoot;
    public GunType gunType = GunType.NormalGun;
    public float gunPower;
    public float gunRate;
    public float gunAmmo;
    public float gunAmmoCurrent;
    public List<Sprite> flashShootSprite = new();
    public Slider? gunAmmoSlider;
    public SceneObject? waterEffect;
    public SceneObject? waterEffectJump;
    public SceneObject? waterEffectJump2;
    private bool slowMotion = true;
    internal int oldState;
    internal int currentState;

    /// <summary>Minimum vertical finger travel, screen pixels, for a swipe.</summary>
    public int Velocity = 40;

    /// <summary>Movement count the finger must pass before the swipe is judged.</summary>
    public int Give = 4;

    public Swiping swiping = Swiping.None;
    public State state = State.Reset;
    private int Timer;
    private float FirstX;
    private float FirstY;
    private float SecondX;
    private float SecondY;
    internal float MovedX;
    internal float MovedY;
    private int CooldownTimer;

    /// <summary>The integer distance score of this frame.</summary>
    public int ScoreInt => scoreIntNew;

    /// <summary>A target was within range this frame.</summary>
    public bool HaveEnemy => haveEnemy;

    /// <summary>Slow motion may start.</summary>
    public bool SlowMotionReady => slowMotion;

    /// <summary>On the surface: both sensors say so.</summary>
    public bool OnSurface => canFly && canSwim;

    /// <summary>In the air: the lower sensor is out of the water.</summary>
    public bool Airborne => canFly && !canSwim;
}
