using System.Numerics;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The tuning of the run scene in one place: where the sea is, how long each stage lasts, how wide the map
/// segments are and where the stage gates sit. Fighting stage k (1 to 9) runs at level index 2k.
/// </summary>
public static class RunSceneValues
{
    public const float SeaLevel = -1.2f;
    public const float CameraDepth = -10f;
    public const int MapGroupCount = 19;
    public const int FightingStages = 9;

    /// <summary>Every map segment is this wide, wider than the widest screen the camera table allows.</summary>
    public const float SegmentWidth = 14f;

    /// <summary>The stage gate is narrower: it counts once it is this far past the left edge.</summary>
    public const float GateWidth = 7f;

    /// <summary>A new group's first segments wait just right of the old group's last one.</summary>
    public const float NewGroupFirstSegmentX = SegmentWidth;

    /// <summary>The gate sits between the new group's two first segments, so it passes about 2 s after they show.</summary>
    public const float GateX = SegmentWidth * 1.5f;

    public const float FarSceneryY = SeaLevel + 0.05f;
    public const float NearSceneryY = SeaLevel;

    public const float OpeningSeconds = 5f;
    public const float RestSeconds = 10f;

    /// <summary>The change-over to the next map group and its gate take at most about this long.</summary>
    public const float ChangeOverSeconds = 4f;

    public const float FirstFightSeconds = 28f;
    public const float FightSecondsPerStage = 3f;

    /// <summary>
    /// Stage limits by level index. Rest stages start their clock at zero; the fighting stage after one
    /// counts on from the rest stage's clock, so its limit adds the rest and the change-over.
    /// </summary>
    public static float[] StageLimits()
    {
        var limits = new float[MapGroupCount];
        limits[0] = OpeningSeconds;
        for (int k = 1; k <= FightingStages; k++)
        {
            limits[2 * k - 1] = RestSeconds;
            limits[2 * k] = RestSeconds + ChangeOverSeconds + FirstFightSeconds + FightSecondsPerStage * (k - 1);
        }
        return limits;
    }

    public static readonly Vector3 PlayerStart = new(-3f, SeaLevel, 0f);
    public static readonly Vector3 CrateStart = new(0.5f, SeaLevel - 0.1f, 0f);

    /// <summary>Where stickmen and the gift box head for, and past which they leave.</summary>
    public static readonly Vector3 LeftExit = new(-7.5f, SeaLevel, 0f);

    public const float WaterDepth = 6f;
    public const float WaterWidth = 40f;

    // Draw order, back to front.
    public const int SkyOrder = -100;
    public const int FarOrder = -90;
    public const int WeatherBackOrder = -80;
    public const int SeaOrder = -50;
    public const int NearOrder = -40;
    public const int GateOrder = -35;
    public const int CrateOrder = -20;
    public const int PlayerOrder = 0;
    public const int WeatherFrontOrder = 50;
    public const int OverlayOrder = 60;
}
