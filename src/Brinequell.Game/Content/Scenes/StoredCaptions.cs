using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>Shows a stored whole number with a prefix ("LEVEL 3"), refreshed each time it is shown.</summary>
public sealed class StoredIntCaption : Behaviour
{
    private string _key = "";
    private string _prefix = "";
    private int _fallback;

    public void Set(string key, string prefix, int fallback)
    {
        _key = key;
        _prefix = prefix;
        _fallback = fallback;
    }

    protected override void WhenSwitchedOn()
    {
        var label = Object.GetBehaviour<Label>();
        if (label is null || World.Settings is null) return;
        int value = World.Settings.GetInt(_key, _fallback);
        label.Text = _prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Shows the stored coin balance, rewritten only when it changes.</summary>
public sealed class StoredCoinsCaption : Behaviour
{
    private float _shown = float.NaN;

    protected override void EveryFrame()
    {
        var label = Object.GetBehaviour<Label>();
        if (label is null || World.Settings is null) return;
        float coins = World.Settings.GetFloat(StoredKeys.CoinCollected);
        if (coins == _shown) return;
        _shown = coins;
        label.Text = ((long)coins).ToString("N0", CultureInfo.InvariantCulture);
    }
}

/// <summary>Shows the stored gem balance, rewritten only when it changes.</summary>
public sealed class StoredGemsCaption : Behaviour
{
    private float _shown = float.NaN;

    protected override void EveryFrame()
    {
        var label = Object.GetBehaviour<Label>();
        if (label is null || World.Settings is null) return;
        float gems = World.Settings.GetFloat(StoredKeys.Gems);
        if (gems == _shown) return;
        _shown = gems;
        label.Text = ((long)gems).ToString("N0", CultureInfo.InvariantCulture);
    }
}
