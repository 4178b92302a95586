using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>A small pop-up that closes itself with the close clip.</summary>
public sealed class FacebookController : Behaviour
{
    public void Disable()
    {
        SceneDoor.Play(static fx => fx.buttonClose);
        Object.SetOn(false);
    }
}
