using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>The full-screen red flash of a hit ("DamageImage"), drawn over the run and under the panels.</summary>
internal static class DamageFlashBuilder
{
    public const string ImageName = "DamageImage";

    public static void Build(World world, SceneObject canvasRoot)
    {
    }
}
