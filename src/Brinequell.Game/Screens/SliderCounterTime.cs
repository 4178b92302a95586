using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>
/// A plain five-second countdown on the first button among its children: the button's picture fills
/// as the seconds pass. Pressing <see cref="UseSecondChange"/> stops it and hides the object.
/// </summary>
public sealed class SliderCounterTime : Behaviour
{
    public const float CountdownSeconds = 5f;

    public bool seconChange;
    public float time = CountdownSeconds;
    public Button? button;
    public Picture? img;

    protected override void WhenSwitchedOn()
    {
        // Its children are not live yet while it is being switched on.
        button = Object.GetBehaviourInChildren<Button>(includeSwitchedOff: true);
        img = button;
        seconChange = false;
        StartRoutine(Change(CountdownSeconds));
    }

    /// <summary>The same countdown as the continue offer's, without sounds or an end action.</summary>
    public IEnumerator<Wait> Change(float length)
    {
        float elapsed = 0f;
        while (elapsed < length && !seconChange)
        {
            elapsed += Clock.DeltaTime;
            if (img is not null) img.FillAmount = elapsed / length;
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>Stops the countdown and hides the object.</summary>
    public void UseSecondChange()
    {
        seconChange = true;
        Object.SetOn(false);
    }
}
