using System.Text;
using System.Text.Json;

namespace Brinequell.Engine;

/// <summary>
/// The live UI as JSON, for bug reports and checks from outside: every object under each live canvas, in
/// drawing order, with its path from the canvas's root, its name, its text (labels), whether it is on and
/// live, and whether it is a button that can be clicked now.
/// </summary>
public static class UiDump
{
    public static void Write(World world, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", world.Scenes.ActiveName);
        json.WriteNumber("frame", world.FramesRun);
        json.WriteStartArray("objects");
        var canvases = world.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is not Canvas canvas || !canvas.IsActiveAndEnabled) continue;
            var root = canvas.Object;
            Visit(json, root, PathOf(root));
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    public static void WriteFile(World world, string path)
    {
        using var file = File.Create(path);
        Write(world, file);
    }

    private static void Visit(Utf8JsonWriter json, SceneObject o, string path)
    {
        if (o.IsDestroyed) return;
        json.WriteStartObject();
        json.WriteString("path", path);
        json.WriteString("name", o.Name);
        if (o.GetBehaviour<Label>() is { } label) json.WriteString("text", label.Text);
        json.WriteBoolean("on", o.IsOn);
        json.WriteBoolean("live", o.IsLive);
        var button = o.GetBehaviour<Button>();
        json.WriteBoolean("button", button is not null);
        json.WriteBoolean("interactable", button is { CanBeClicked: true });
        json.WriteEndObject();
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            Visit(json, child, path + "/" + child.Name);
        }
    }

    private static string PathOf(SceneObject o)
    {
        var b = new StringBuilder(o.Name);
        for (var p = o.Parent; p is not null; p = p.Parent) b.Insert(0, p.Name + "/");
        return b.ToString();
    }
}
