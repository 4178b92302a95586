namespace Brinequell.Engine;

/// <summary>
/// A plain (not scene) object that exists once per process: made on the first read of
/// <see cref="Instance"/>, never released. A class derives from it as <c>class Shop : CSingleton&lt;Shop&gt;</c>.
/// </summary>
public abstract class CSingleton<T> where T : new()
{
    protected static T? _instance;

    public static T Instance => _instance ??= new T();
}
