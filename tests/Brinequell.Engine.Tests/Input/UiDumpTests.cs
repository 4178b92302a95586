/*
 * Builds a small UI tree with live, disabled and switched-off parts, dumps it as JSON into memory
 * and parses it back to check what was listed. One frame runs before the dump so that it describes
 * a world that has been through its update.
 */
using System.Numerics;
using System.Text.Json;

namespace Brinequell.Engine.Tests.Input;

public class UiDumpTests
{
    [Fact]
    public void TheDumpListsEveryObjectOfTheLiveCanvasesWithPathTextAndButtonState()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var canvas = world.CreateObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        var panel = world.CreateObject("Panel", canvas);
        var label = world.CreateObject("Title", panel).AddBehaviour<Label>();
        label.Text = "HELLO";
        var off = world.CreateObject("Off", panel).AddBehaviour<Button>();
        off.Interactable = false;
        // Being off inside a live canvas keeps an object in the dump with "on" false, while the
        // switched-off canvas below is left out entirely.
        world.CreateObject("Hidden", panel).SetOn(false);
        var hidden = world.CreateObject("OtherCanvas");
        hidden.AddBehaviour<Canvas>();
        hidden.SetOn(false);
        world.RunFrame();

        using var stream = new MemoryStream();
        UiDump.Write(world, stream);
        var doc = JsonDocument.Parse(stream.ToArray());
        // ToDictionary throws on a repeated key, so this also requires the paths to be unique.
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);

        // The order counts too: parents come before children, and siblings follow the order of
        // their creation.
        Assert.Equal(new[] { "Canvas", "Canvas/Panel", "Canvas/Panel/Title", "Canvas/Panel/Off", "Canvas/Panel/Hidden" }, objects.Keys);
        Assert.Equal("HELLO", objects["Canvas/Panel/Title"].GetProperty("text").GetString());
        Assert.True(objects["Canvas/Panel/Off"].GetProperty("button").GetBoolean());
        Assert.False(objects["Canvas/Panel/Off"].GetProperty("interactable").GetBoolean());
        Assert.False(objects["Canvas/Panel/Hidden"].GetProperty("on").GetBoolean());
    }
}
