namespace Brinequell.Engine;

/// <summary>
/// Calls game code from the UI (click, value and page handlers) the way behaviour hooks are called: a
/// failing handler is logged and the frame goes on, unless the world rethrows for tests.
/// </summary>
internal static class UiCallbacks
{
    public static void Invoke(Behaviour owner, Action handler)
    {
        if (owner.World.Options.RethrowHandlerExceptions)
        {
            handler();
            return;
        }
        try
        {
            handler();
        }
        catch (Exception e)
        {
            owner.World.Log.Error($"A UI handler of {owner.GetType().Name} on '{owner.Object.Name}' failed: {e}");
        }
    }

    public static void Invoke<T>(Behaviour owner, Action<T>? handler, T value)
    {
        if (handler is null) return;
        if (owner.World.Options.RethrowHandlerExceptions)
        {
            handler(value);
            return;
        }
        try
        {
            handler(value);
        }
        catch (Exception e)
        {
            owner.World.Log.Error($"A UI handler of {owner.GetType().Name} on '{owner.Object.Name}' failed: {e}");
        }
    }
}
