using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>
/// The enemy templates the run controller's fields take: <see cref="Stickmen"/> for <c>enemy</c>..<c>enemy5</c>,
/// <see cref="Flyers"/> for <c>enemy6</c> and <c>enemy7</c>, then <c>submarineEnemy</c>, <c>bomb</c>, <c>gunEnemy</c>,
/// <c>gunAir</c>, <c>boatPrebs</c> and <c>airPrebs</c>. The pursuing aircraft is loaded by its path.
/// </summary>
public sealed record EnemyTemplates(
    Template[] Stickmen,
    Template[] Flyers,
    Template Submarine,
    Template Bomb,
    Template StickmanBullet,
    Template AirBullet,
    Template Boat,
    Template Bomber);
