namespace Brinequell.Run;

public sealed partial class LevelManager { public Engine.SceneObject? GetPooledObject(int choiceEnemy) => null; }
