using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Weather;

/// <summary>Now and then the sky flashes white and a bolt strikes the sea somewhere.</summary>
public sealed class LightningFlash : Behaviour
{
    public float ShortestGap { get; set; } = 2.5f;
    public float LongestGap { get; set; } = 6f;
    public float FlashSeconds { get; set; } = 0.35f;
    public float FlashAlpha { get; set; } = 0.55f;
    public float StrikeSpread { get; set; } = 5f;
    /// <summary>The bolt hangs from here (its picture's pivot is its top), reaching down to the sea.</summary>
    public float StrikeTop { get; set; } = 3.1f;

    public SpriteRenderer? Flash { get; set; }
    public SpriteRenderer? Bolt { get; set; }

    private float _next;
    private float _age = float.MaxValue;

    protected override void WhenSwitchedOn()
    {
        _next = World.Random.Range(ShortestGap * 0.4f, ShortestGap);
        _age = float.MaxValue;
        Show(0f);
    }

    protected override void EveryFrame()
    {
        _next -= Clock.DeltaTime;
        if (_next <= 0f)
        {
            _next = World.Random.Range(ShortestGap, LongestGap);
            _age = 0f;
            if (Bolt is not null)
                Bolt.Transform.Position = new Vector3(World.Random.Range(-StrikeSpread, StrikeSpread), StrikeTop, 0f);
            var fx = Util.FXSound.THIS;
            if (fx is not null && fx.expolision.Count > 0) fx.Play(fx.expolision[0]);
        }
        if (_age > FlashSeconds) return;
        _age += Clock.DeltaTime;
        // Two quick pulses, the way lightning flickers.
        float t = Math.Clamp(_age / FlashSeconds, 0f, 1f);
        float pulse = (1f - t) * (t < 0.3f || t > 0.5f ? 1f : 0.3f);
        Show(pulse);
    }

    private void Show(float strength)
    {
        if (Flash is not null) Flash.Color = Color.White.WithAlpha(FlashAlpha * strength);
        if (Bolt is not null) Bolt.Color = Color.White.WithAlpha(strength > 0.05f ? 1f : 0f);
    }
}
