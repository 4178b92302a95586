namespace Brinequell.Engine;

/// <summary>A named hook called on the animator's object when playback passes a time (seconds into the clip).</summary>
public readonly record struct AnimationEvent(float Time, string Hook);
