namespace Brinequell.Content.Art;

/// <summary>The icons of the UI kit, drawn by <see cref="UiArt.Icon"/>.</summary>
public enum UiIcon
{
    Coin,
    Heart,
    LifeBuoy,
    Play,
    Pause,
    Gear,
    SpeakerOn,
    SpeakerOff,
    MusicOn,
    MusicOff,
    Home,
    Star,
    StarEmpty,
    Check,
    Cross,
    Trophy,
    Lock,
    Back,
    Gem,
    Mail,
    Share,
    Help,
}
