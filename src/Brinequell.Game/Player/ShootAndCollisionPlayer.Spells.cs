/*
 * Plays out a hit on the player as two nested pooled routines. The hit routine applies the
 * projectile's touch in its first step, which clears canTakeDamage, and then waits on a spell
 * routine for the flash and the blinking. The spell sets canTakeDamage again when it runs out,
 * which lets WhenContactBegins start the next hit. Both take their inputs through For and drop
 * their object references in Forget.
 */
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Player;

public sealed partial class ShootAndCollisionPlayer
{
    // A spell (and the hit that waits for it) runs at a time, but the one a hit ends is let go only at the end of its frame.
    private const int SpellsKept = 2;

    private readonly RoutinePool<HitSpellRoutine> _spells = new(SpellsKept);
    private readonly RoutinePool<HitRoutine> _hits = new(SpellsKept);

    /// <summary>The red flash over the screen for a moment, then the stickman blinking red; then hits count again.</summary>
    private sealed class HitSpellRoutine : PooledRoutine
    {
        private ShootAndCollisionPlayer? _player;
        private int _flashDraws;
        private Picture? _image;
        private SpriteRenderer? _art;
        private float _t;
        private bool _red;
        private bool _blinkingPhase;

        /// <summary>
        /// Resets the phase because the instance is reused; the timer and image are set at step 0,
        /// the art when blinking begins.
        /// </summary>
        public HitSpellRoutine For(ShootAndCollisionPlayer player, int flashDraws)
        {
            _player = player;
            _flashDraws = flashDraws;
            _blinkingPhase = false;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            var p = _player!;
            if (step == 0)
            {
                _image = p.DamageImage();
                _t = 0f;
            }
            if (!_blinkingPhase)
            {
                if (_t < FlashSeconds)
                {
                    _t += p.Clock.DeltaTime;
                    // Each pass draws a whole number below _flashDraws: a draw of 2 gives an alpha
                    // of |sin 2|, about 0.91, and a draw of 0 gives a clear screen.
                    if (_image is not null)
                        _image.Color = _image.Color.WithAlpha(MathF.Abs(MathF.Sin(p.World.Random.Range(0, _flashDraws))));
                    wait = Wait.PhysicsStep;
                    return true;
                }
                // The last draw may have left the screen red. Control then runs on into the blink
                // without a wait.
                p.ClearFlash();
                _art = p.CharacterArt();
                // Read before the first red pass and kept on the player, so WhenSwitchedOff can
                // restore it if the spell is cut short.
                if (_art is not null) p._characterColour = _art.Color;
                p._blinking = true;
                _t = 0f;
                _red = true;
                _blinkingPhase = true;
            }
            // The counter gains one frame's time while each pass waits BlinkSeconds, so the length
            // follows the frame rate: about 30 passes, or 3 s, at 30 frames per second.
            if (_t < BlinkCounterEnd)
            {
                // One frame's game time per pass, whatever phase the pass runs in.
                _t += p.Clock.UnscaledDeltaTime * p.Clock.TimeScale;
                if (_art is not null) _art.Color = _red ? Color.Red : p._characterColour;
                _red = !_red;
                wait = Wait.ForSeconds(BlinkSeconds);
                return true;
            }
            p.RestoreCharacterColour();
            p._blinking = false;
            p.canTakeDamage = true;
            wait = default;
            return false;
        }

        protected override void Forget()
        {
            _player = null;
            _image = null;
            _art = null;
        }
    }

    /// <summary>
    /// Picks the touch method at step 0. A new kind without its own arm there would be handled as a
    /// bomb.
    /// </summary>
    private enum HitKind { Shell, GunBullet, Missile, Bomb }

    /// <summary>A projectile's touch (a life, its effects), then the spell; after a bomb's, the clean-up.</summary>
    private sealed class HitRoutine : PooledRoutine
    {
        private ShootAndCollisionPlayer? _player;
        private SceneObject? _projectile;
        private HitKind _kind;

        public HitRoutine For(ShootAndCollisionPlayer player, SceneObject projectile, HitKind kind)
        {
            _player = player;
            _projectile = projectile;
            _kind = kind;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            wait = default;
            var p = _player!;
            if (step == 0)
            {
                var o = _projectile!;
                int flashDraws = _kind switch
                {
                    HitKind.Shell => p.ShellHit(o),
                    HitKind.GunBullet => p.GunBulletHit(o),
                    HitKind.Missile => p.MissileHit(o),
                    _ => p.BombHit(o),
                };
                wait = Wait.For(p.HitSpell(flashDraws));
                return true;
            }
            if (step == 1 && _kind == HitKind.Bomb) p.AfterBombSpell();
            return false;
        }

        protected override void Forget()
        {
            _player = null;
            _projectile = null;
        }
    }
}
