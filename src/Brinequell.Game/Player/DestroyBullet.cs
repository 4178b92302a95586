/*
 * Sorts what touches the zone by tag: the first group is switched off, the submarine bullet,
 * clover and weapon item are destroyed, and an object with another tag is left alone.
 */
using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>A clean-up zone past the screen edges: what flies into it goes back to its pool or away.</summary>
public sealed class DestroyBullet : Behaviour
{
    protected override void WhenContactBegins(Shape other)
    {
        var o = other.Object;
        if (!o.IsLive) return;
        switch (o.Tag)
        {
            case GameTags.Bullet:
            case GameTags.BulletEnemy:
            case GameTags.GunBulletEnemy:
            case GameTags.Coin:
            case GameTags.Dollar:
            case GameTags.Enemy:
            case GameTags.Bomb:
                // Switched off and not destroyed, so that a pooled object such as a coin can be
                // handed out again.
                o.SetOn(false);
                break;
            case GameTags.BulletSubmarine:
                o.TryGetChild(0)?.SetOn(false);
                Destroy(o);
                Enemies.EnemyLoot.FreeUnused(World);
                break;
            case GameTags.Clover:
            case GameTags.GunType:
                Destroy(o);
                Enemies.EnemyLoot.FreeUnused(World);
                break;
        }
    }
}
