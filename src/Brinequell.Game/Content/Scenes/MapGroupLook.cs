using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Content.Scenes;

/// <summary>
/// On a map group's root: when the group comes on, its sky and far scenery fade in over the old ones and
/// the sea shifts to the group's colours, so a change-over reads as sailing into the next region.
/// </summary>
public sealed class MapGroupLook : Behaviour
{
    public const float FadeSeconds = 1.2f;

    public MapTheme? Theme { get; set; }
    public SeaMesh? Sea { get; set; }
    public List<SpriteRenderer> FadeIn { get; } = new();

    /// <summary>The opening group is simply there when the scene starts.</summary>
    public bool InstantFirstTime { get; set; }

    private float _shown;
    private bool _fading;

    protected override void WhenSwitchedOn()
    {
        _shown = 0f;
        _fading = true;
        Apply(0f);
        if (InstantFirstTime)
        {
            InstantFirstTime = false;
            _fading = false;
            Apply(1f);
        }
    }

    protected override void EveryFrame()
    {
        if (!_fading) return;
        _shown += Clock.DeltaTime;
        float t = Math.Clamp(_shown / FadeSeconds, 0f, 1f);
        Apply(t);
        if (t >= 1f) _fading = false;
    }

    private void Apply(float t)
    {
        for (int i = 0; i < FadeIn.Count; i++) FadeIn[i].Color = Color.White.WithAlpha(t);
        if (Theme is not null && Sea is not null) Sea.BlendToward(Theme.SeaCrest, Theme.SeaSurface, Theme.SeaDeep, t);
    }
}
