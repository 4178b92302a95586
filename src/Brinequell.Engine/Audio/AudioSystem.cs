namespace Brinequell.Engine;

/// <summary>The world's sound: sources play clips through one output. (Being built.)</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world) => World = world;

    internal World World { get; }

    public IAudioOutput? Output { get; set; }

    internal void Update() => Output?.Update();
}
