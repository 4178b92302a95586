using Brinequell.Engine;
using Brinequell.Services;

namespace Brinequell.Screens;

/// <summary>
/// The coin-shop panel: the balances every frame, two video buttons usable exactly when a rewarded video is
/// ready, the coin packs (each opens the deposit panel), and the way out.
/// </summary>
public sealed class Close : Behaviour
{
    public SceneObject? ShopObj;
    public Label? CoinTex;
    public Label? Gems;
    public Button? BtnWatchAds;
    public Button? BtnWatchAdShop;

    private VideoAdManager? _videos;
    private float _coinsShown = float.NaN;
    private float _gemsShown = float.NaN;

    protected override void EveryFrame()
    {
        var store = World.Settings;
        if (store is not null)
        {
            float coins = store.GetFloat(StoredKeys.CoinCollected);
            if (CoinTex is not null && coins != _coinsShown)
            {
                _coinsShown = coins;
                CoinTex.Text = SceneShopController.Money(coins);
            }
            float gems = store.GetFloat(StoredKeys.Gems);
            if (Gems is not null && gems != _gemsShown)
            {
                _gemsShown = gems;
                Gems.Text = SceneShopController.Money(gems);
            }
        }
        bool ready = VideoReady();
        if (BtnWatchAds is not null) BtnWatchAds.Interactable = ready;
        if (BtnWatchAdShop is not null) BtnWatchAdShop.Interactable = ready;
    }

    public void CloseShop()
    {
        SceneDoor.Play(static fx => fx.menu);
        ShopObj?.SetOn(false);
    }

    public void ButtonSound()
    {
        SceneDoor.TutorialStep();
        SceneDoor.PlayButtonOpen();
    }

    /// <summary>Bound to a control that once hid a banner; it does nothing.</summary>
    public void HideBanner() { }

    /// <summary>Asks for the promotional clip; a finished one outside a continue pays 50 coins.</summary>
    public void ShowVideoAds()
    {
        _videos ??= World.FindBehaviour<VideoAdManager>();
        SceneDoor.PlayButtonOpen();
        if (_videos is not null && _videos.IsReady(VideoAdManager.RewardedPlacement)) _videos.ShowAd(VideoAdManager.RewardedPlacement);
    }

    public void QuitGame()
    {
        World.RequestQuit();
        SceneDoor.PlayButtonOpen();
    }

    private bool VideoReady()
    {
        _videos ??= World.FindBehaviour<VideoAdManager>();
        return _videos is not null && _videos.IsReady(VideoAdManager.RewardedPlacement);
    }
}
