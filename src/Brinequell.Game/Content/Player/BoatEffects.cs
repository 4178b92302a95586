using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Player;

/// <summary>The boat's water effects: the wake, the take-off and landing splashes, and the wreck smoke.</summary>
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

    public static void Wreck(World world, SceneObject boat)
    {
        var wreck = world.CreateObject("Wreck", boat);
        wreck.Transform.LocalPosition = new Vector3(0.2f, 0.3f, 0f);
        var e = wreck.AddBehaviour<ParticleEmitter>();
        e.SortingOrder = PlayerOrder + 2;
        e.RatePerSecond = 12f;
        e.Direction = Vector2.UnitY;
        e.SpreadDegrees = 30f;
        e.StartSpeed = new FloatRange(0.4f, 0.9f);
        e.StartLifetime = new FloatRange(0.8f, 1.4f);
        e.StartSize = new FloatRange(0.1f, 0.18f);
        e.EndSizeMultiplier = 2.5f;
        e.StartColor = Color.FromHex("#4a4a4a").WithAlpha(0.8f);
        e.EndColor = Color.FromHex("#9a9a9a").WithAlpha(0f);
        wreck.SetOn(false);
    }
}
