using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Player;

/// <summary>The boat's dressing: the wake, the take-off and landing splashes, and the pennant.</summary>
internal static class BoatEffects
{
    private static readonly Color Spray = Color.FromHex("#e8f8ff");
    private static readonly Color SprayFade = Color.FromHex("#7fd0ff").WithAlpha(0f);

    public static void Wake(World world, SceneObject boat)
    {
        var wake = world.CreateObject("Wake", boat);
        wake.Transform.LocalPosition = new Vector3(-1.05f, -0.2f, 0f);
        var e = wake.AddBehaviour<ParticleEmitter>();
        e.SortingOrder = PlayerOrder + 2;
        e.RatePerSecond = 30f;
        e.Direction = new Vector2(-1f, 0.6f);
        e.SpreadDegrees = 40f;
        e.StartSpeed = new FloatRange(0.6f, 1.4f);
        e.StartLifetime = new FloatRange(0.3f, 0.6f);
        e.StartSize = new FloatRange(0.05f, 0.1f);
        e.GravityMultiplier = 0.6f;
        e.StartColor = Spray;
        e.EndColor = SprayFade;
        wake.SetOn(false);
    }

    public static void Splash(World world, SceneObject boat, string name, int drops)
    {
        var splash = world.CreateObject(name, boat);
        splash.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        var e = splash.AddBehaviour<ParticleEmitter>();
        e.SortingOrder = PlayerOrder + 2;
        e.SetUpSingleBurst(drops);
        e.Direction = Vector2.UnitY;
        e.SpreadDegrees = 120f;
        e.StartSpeed = new FloatRange(1.5f, 3.5f);
        e.StartLifetime = new FloatRange(0.35f, 0.7f);
        e.StartSize = new FloatRange(0.05f, 0.12f);
        e.GravityMultiplier = 1f;
        e.StartColor = Spray;
        e.EndColor = SprayFade;
        e.EmissionHalfExtents = new Vector2(0.8f, 0.05f);
        splash.SetOn(false);
    }

    public const string PennantName = "Pennant";
    public const float PennantFlutterSeconds = 0.45f;

    // The staff stands on the deck just ahead of the outboard motor, behind the hull's top edge.
    private static readonly Vector3 PennantLocal = new(-0.78f, 0.04f, 0f);

    /// <summary>
    /// Child 3 of a boat: a pennant that flutters while the player lives. His death strikes it, and it
    /// stays struck for the rest of the run.
    /// </summary>
    public static SceneObject Pennant(World world, SceneObject boat)
    {
        var pennant = world.CreateObject(PennantName, boat);
        pennant.Transform.LocalPosition = PennantLocal;
        var art = pennant.AddBehaviour<SpriteRenderer>();
        art.Sprite = PlayerArt.Pennant(0);
        art.SortingOrder = PlayerOrder - 1;
        var flutter = new AnimationClip("Flutter", PennantFlutterSeconds, loops: true);
        float step = PennantFlutterSeconds / PlayerArt.PennantFrames;
        flutter.Sprite("", (0f, PlayerArt.Pennant(0)), (step, PlayerArt.Pennant(1)), (2f * step, PlayerArt.Pennant(2)));
        pennant.AddBehaviour<Animator>().AddState(flutter);
        return pennant;
    }
}
