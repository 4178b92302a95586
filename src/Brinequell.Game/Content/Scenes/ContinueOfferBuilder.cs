using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>The continue offer: child 3 of the run's "Canvas".</summary>
internal static class ContinueOfferBuilder
{
    public const string PanelName = "ContinueOffer";

    public static SceneObject Build(World world, SceneObject canvasRoot) => UiKit.Panel(world, canvasRoot, PanelName, on: false);
}
