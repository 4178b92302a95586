using Brinequell.Engine;

namespace Brinequell.Run;

public sealed partial class LevelManager { public SceneObject? GetPooledObject(int choiceEnemy) => null; }
