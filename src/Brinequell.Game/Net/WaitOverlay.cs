using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>How both channels show and hide a request's overlay: the alternative anchor's name is the key when set, else the wait name.</summary>
internal static class WaitOverlay
{
    public static void Show(string? waitName, SceneObject? waitParent, SceneObject? waitParentEx, string? desc)
    {
        if (WaittingUI.Instance is not { } ui) return;
        if (waitParentEx is not null) ui.Show(waitParentEx, desc);
        else if (!string.IsNullOrEmpty(waitName)) ui.Show(waitName, waitParent, desc);
    }

    public static void Hide(string? waitName, SceneObject? waitParentEx)
    {
        if (WaittingUI.Instance is not { } ui) return;
        string? key = waitParentEx?.Name ?? waitName;
        if (!string.IsNullOrEmpty(key)) ui.Hide(key);
    }
}
