using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Run;
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Scenes;

/// <summary>
/// Lays out one map group per level index: a sky, a slow row of far scenery ("Map" + index), a fast row
/// of near scenery ("FirstMap" + index) and, for every group after the opening, the stage gate
/// ("Transition") that turns the transition count over once it has passed.
/// </summary>
internal static class MapGroupsBuilder
{
    public static SceneObject[] Build(World world, SeaMesh sea)
    {
        var maps = world.CreateObject("Maps");
        var groups = new SceneObject[MapGroupCount];
        for (int i = 0; i < MapGroupCount; i++)
        {
            var theme = MapThemes.ForGroup(i);
            var group = world.CreateObject($"MapGroup{i}", maps);
            var look = group.AddBehaviour<MapGroupLook>();
            look.Theme = theme;
            look.Sea = sea;
            look.InstantFirstTime = i == 0;

            var sky = world.CreateObject("Sky", group).AddBehaviour<SpriteRenderer>();
            sky.Sprite = SkyArt.For(theme);
            sky.SortingOrder = SkyOrder;
            sky.Object.AddBehaviour<CoverView>();
            look.FadeIn.Add(sky);

            bool opening = i == 0;
            float nearStart = opening ? 0f : NewGroupFirstSegmentX;
            for (int s = 0; s < 2; s++)
            {
                var far = Segment(world, group, $"Far{s}", GameTags.Map(i), s * SegmentWidth, SegmentWidth,
                    FarSceneryArt.For(theme, s), FarSceneryY, FarOrder);
                // The opening has no change-over to slow its far row, so it starts slow.
                if (opening) far.speedDivide = ObjectPoolingMap.ChangeOverSpeedDivide;
                look.FadeIn.Add(far.Object.GetChild(0).GetBehaviour<SpriteRenderer>()!);
                Segment(world, group, $"Near{s}", GameTags.FirstMap(i), nearStart + s * SegmentWidth, SegmentWidth,
                    NearSceneryArt.For(theme, s), NearSceneryY, NearOrder);
            }
            if (!opening)
            {
                int stage = (i + 1) / 2;
                var gate = Segment(world, group, "Gate", GameTags.Transition, GateX, GateWidth, TransitionArt.Gate(stage), SeaLevel - 0.1f, GateOrder);
                var caption = gate.Object.GetChild(0).AddBehaviour<GateCaption>();
                caption.Caption = (i & 1) == 1 ? "SAFE WATERS" : $"STAGE {stage}";
                caption.SortingOrder = GateOrder + 1;
            }
            group.SetOn(opening);
            groups[i] = group;
        }
        return groups;
    }

    /// <summary>A segment sits at y = 0 (it always wraps there); its picture hangs on a child at the art's height.</summary>
    private static ObjectPoolingMap Segment(World world, SceneObject group, string name, string tag, float x, float width, Sprite sprite,
        float artY, int order)
    {
        var o = world.CreateObject(name, group);
        o.Tag = tag;
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var segment = o.AddBehaviour<ObjectPoolingMap>();
        segment.lenghtSprite = width;
        var art = world.CreateObject("Art", o);
        art.Transform.LocalPosition = new Vector3(0f, artY, 0f);
        var renderer = art.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return segment;
    }
}
