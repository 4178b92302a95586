using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>Removes its object <see cref="timeDestroy"/> seconds after it is first run.</summary>
public sealed class AutoDestroyObject : Behaviour
{
    public float timeDestroy;

    protected override void WhenFirstRun() => DestroyObject();

    public void DestroyObject() => Destroy(Object, timeDestroy);
}
