namespace Brinequell.Engine;

/// <summary>Sees every frame's input right after the source filled it (a recorder).</summary>
public interface IInputObserver
{
    void Observed(InputState input, long frame);
}
