namespace Brinequell.Engine;

/// <summary>
/// Resources by path: templates registered by the game ("Prefabs/MapGame/HitCharacter"), and text
/// resources read from the content folder beside the executable ("Levels/3" is Content/Levels/3.txt),
/// or registered in memory. Lookups are by exact path; a missing resource reads as null.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly World _world;

    internal Resources(World world, string contentRoot)
    {
        _world = world;
        ContentRoot = contentRoot;
    }

    /// <summary>The folder text resources are read from.</summary>
    public string ContentRoot { get; set; }

    /// <summary>How many times unused resources were released (a cheap hook, never a blocking collection).</summary>
    public int UnloadRequests { get; private set; }

    public void RegisterTemplate(string path, Template template) => _templates[path] = template;

    public Template RegisterTemplate(string path, Func<World, SceneObject> build)
    {
        var t = new Template(path, build);
        _templates[path] = t;
        return t;
    }

    public Template? LoadTemplate(string path) => _templates.TryGetValue(path, out var t) ? t : null;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Puts a text resource in memory, ahead of any file with the same path.</summary>
    public void RegisterText(string path, string text) => _texts[path] = text;

    /// <summary>The text of a resource, or null when there is none or it cannot be read.</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var text)) return text;
        if (!IsSafeRelativePath(path)) return null;
        var file = Path.Combine(ContentRoot, path + ".txt");
        try
        {
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Text resource '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads every text resource under a folder of the content root ("Levels/") into memory now, so later
    /// loads never touch the disk. Resources already registered in memory keep their text.
    /// </summary>
    public int PreloadTexts(string folderPrefix)
    {
        string folder = Path.Combine(ContentRoot, folderPrefix.TrimEnd('/'));
        int read = 0;
        string[] files;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            files = Directory.GetFiles(folder, "*.txt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Text resources in '{folder}' could not be listed: {e.Message}");
            return 0;
        }
        foreach (var file in files)
        {
            string path = folderPrefix.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(file);
            if (_texts.ContainsKey(path)) continue;
            var text = LoadText(path);
            if (text is null) continue;
            _texts[path] = text;
            read++;
        }
        return read;
    }

    /// <summary>Releases what nothing uses. Resources here are tiny, so this only counts the request.</summary>
    public void UnloadUnused() => UnloadRequests++;

    // Paths come from game code, but keep them inside the content folder all the same.
    private static bool IsSafeRelativePath(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path)) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part is ".." or "." || part.Length == 0) return false;
        return true;
    }
}
