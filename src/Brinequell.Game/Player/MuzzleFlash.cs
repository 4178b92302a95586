/*
 * Show switches the sprite on and starts a countdown in game time; EveryFrame runs it down and
 * switches the sprite off.
 */
using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>The muzzle flash: its picture shows for a moment after each shot.</summary>
public sealed class MuzzleFlash : Behaviour
{
    public float ShowSeconds { get; set; } = 0.07f;

    private SpriteRenderer? _renderer;
    private float _left;

    protected override void WhenCreated()
    {
        _renderer = Object.GetBehaviour<SpriteRenderer>();
        if (_renderer is not null) _renderer.Enabled = false;
    }

    public void Show()
    {
        // Set, not added: a second shot during the flash restarts the full time.
        _left = ShowSeconds;
        if (_renderer is not null) _renderer.Enabled = true;
    }

    protected override void EveryFrame()
    {
        // Once the countdown has run out, idle frames leave the renderer alone.
        if (_left <= 0f) return;
        _left -= Clock.DeltaTime;
        if (_left <= 0f && _renderer is not null) _renderer.Enabled = false;
    }
}
