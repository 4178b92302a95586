/*
 * Keeps a small, changing set of floating bodies in the demo and answers the splash button.
 * WhenCreated prepares the sound and spray, then WhenFirstRun starts a routine that drops a body
 * at intervals. Splash adds an extra body through the same Drop method, so both sources share one
 * list, one limit and one alternation of crates and balls.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Demo;

/// <summary>Drops crates and balls into the sea on a timer; the button drops a burst with a splash sound.</summary>
internal sealed class DemoSpawner : Behaviour
{
    private const float DropEverySeconds = 1.6f;
    private const float DropHeight = 3.2f;
    private const float DropSpread = 4.5f;
    private const int MostBodies = 8;
    private const int SplashParticles = 40;

    public Sprite? Crate { get; set; }
    public Sprite? Ball { get; set; }

    /// <summary>
    /// Living bodies, oldest first; Drop removes from the front and adds at the end.
    /// </summary>
    private readonly List<SceneObject> _bodies = new();
    private ParticleEmitter? _spray;
    private AudioSource? _audio;
    private AudioClip? _splash;
    private int _dropped;

    public int Splashes { get; private set; }

    protected override void WhenCreated()
    {
        _audio = Object.AddBehaviour<AudioSource>();
        _splash = MakeSplash();
        var spray = World.CreateObject("Spray", Object);
        _spray = spray.AddBehaviour<ParticleEmitter>();
        _spray.SortingOrder = 20;
        _spray.Direction = Vector2.UnitY;
        _spray.SpreadDegrees = 70f;
        _spray.StartSpeed = new FloatRange(2.5f, 5f);
        _spray.StartLifetime = new FloatRange(0.6f, 1.1f);
        _spray.StartSize = new FloatRange(0.05f, 0.12f);
        _spray.GravityMultiplier = 1f;
        _spray.StartColor = Color.FromHex("#e8f8ff");
        _spray.EndColor = Color.FromHex("#7fd0ff").WithAlpha(0f);
        // No steady stream: particles come from the Emit calls in Splash. The cap of 200 leaves
        // room for five overlapping bursts of 40.
        _spray.RatePerSecond = 0f;
        _spray.MaxParticles = 200;
    }

    protected override void WhenFirstRun() => StartRoutine(DropForever());

    /// <summary>
    /// Drops before it waits, so the first body comes at once. The loop has no end of its own.
    /// Without button presses, a body lasts about 12.8 seconds, eight drops of 1.6, before it is
    /// replaced.
    /// </summary>
    private IEnumerator<Wait> DropForever()
    {
        while (true)
        {
            Drop(World.Random.Range(-DropSpread, DropSpread));
            yield return Wait.ForSeconds(DropEverySeconds);
        }
    }

    /// <summary>The button: a splash sound, a burst of spray and one more body.</summary>
    public void Splash()
    {
        Splashes++;
        if (_splash is not null) _audio?.PlayOneShot(_splash);
        if (_spray is not null)
        {
            _spray.Transform.Position = new Vector3(World.Random.Range(-3f, 3f), DemoScene.SeaLevel, 0f);
            _spray.Emit(SplashParticles);
        }
        Drop(World.Random.Range(-DropSpread, DropSpread));
    }

    private void Drop(float x)
    {
        // Makes room before adding, so the list never holds more than eight.
        if (_bodies.Count >= MostBodies)
        {
            World.Destroy(_bodies[0]);
            _bodies.RemoveAt(0);
        }
        // The lowest bit of the running count alternates the kinds: 0 gives a crate, 1 a ball, 2 a
        // crate again.
        bool crate = (_dropped++ & 1) == 0;
        var o = World.CreateObject(crate ? "Crate" : "Ball");
        o.Transform.Position = new Vector3(x, DropHeight, 0f);
        var renderer = o.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = crate ? Crate : Ball;
        renderer.SortingOrder = 5;
        var body = o.AddBehaviour<Body>();
        body.Velocity = new Vector2(World.Random.Range(-1f, 1f), 0f);
        // Shapes match the pictures at 100 pixels per unit: the crate is 80 pixels wide, the ball
        // 70 across.
        if (crate) o.AddBehaviour<BoxShape>().Size = new Vector2(0.8f, 0.8f);
        else o.AddBehaviour<CircleShape>().Radius = 0.35f;
        _bodies.Add(o);
    }

    private static AudioClip MakeSplash()
    {
        // Filtered noise makes the wash of water, and a sine sliding from 900 down to 250 makes
        // the plop.
        var noise = Synth.Shape(Synth.LowPass(Synth.Noise(0.45f, 1f, 7), 1800f), Envelope.Percussive(0.01f, 0.4f));
        var drop = Synth.Shape(Synth.Tone(Waveform.Sine, 0.25f, 900f, 250f, SlideCurve.Exponential), Envelope.Percussive(0.005f, 0.24f));
        // Normalising comes after mixing, so the peak is 0.8 however the two parts add up.
        return Synth.ToClip("demo-splash", Synth.Normalize(Synth.Mix(noise, Synth.Gain(drop, 0.6f)), 0.8f));
    }
}
