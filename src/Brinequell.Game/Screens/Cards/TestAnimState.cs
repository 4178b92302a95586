using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>
/// One card view of the card screen. Its children 0, 1 and 2 are the suit, rank and picture-face parts;
/// child 3 is the back, shown while the parts are hidden. Showing a card flips it, alternating the two
/// flip animations ("One", "Two"), which hide and show the parts through <see cref="SetFalseImage"/> and
/// <see cref="SetImage"/>.
/// </summary>
public sealed class TestAnimState : Behaviour
{
    public const string FlipOne = "One";
    public const string FlipTwo = "Two";
    public const int BackChild = 3;

    public static readonly Color Red = Color.FromHex("#d3263a");
    public static readonly Color Black = Color.FromHex("#1b1b24");

    public Animator? anim;

    /// <summary>0 or 1: which flip comes next.</summary>
    public int numberClicked;

    public SceneObject? canvasCard, canvasNumber, canvasAvatar;
    public Picture? imgCard, imgNumber, imgAvatar;

    /// <summary>The card shown last, for checks and the bot; null before the first deal.</summary>
    public Card? Shown { get; private set; }

    protected override void WhenCreated()
    {
        anim ??= Object.GetBehaviour<Animator>();
        canvasCard ??= Object.TryGetChild(0);
        canvasNumber ??= Object.TryGetChild(1);
        canvasAvatar ??= Object.TryGetChild(2);
        imgCard ??= canvasCard?.GetBehaviour<Picture>();
        imgNumber ??= canvasNumber?.GetBehaviour<Picture>();
        imgAvatar ??= canvasAvatar?.GetBehaviour<Picture>();
    }

    public void SetCard(Card card)
    {
        var screen = Object.GetBehaviourInParent<CanvasController>();
        Shown = card;
        int rank = card.numberCard;
        if (imgAvatar is not null)
        {
            int face = rank - Card.FirstPictureRank;
            if (face >= 0 && screen is not null && face < screen.spriteAvatar.Length)
            {
                imgAvatar.Sprite = screen.spriteAvatar[face];
                imgAvatar.Color = imgAvatar.Color.WithAlpha(1f);
                imgAvatar.SetNativeSize();
            }
            else
            {
                imgAvatar.Color = imgAvatar.Color.WithAlpha(0f);
            }
        }
        var ink = card.IsRed ? Red : Black;
        if (imgCard is not null)
        {
            if (screen is not null && card.cardType >= 0 && card.cardType < screen.spriteCards.Length) imgCard.Sprite = screen.spriteCards[card.cardType];
            imgCard.Color = ink;
        }
        if (imgNumber is not null)
        {
            if (screen is not null && rank >= 0 && rank < screen.spriteNumber.Length) imgNumber.Sprite = screen.spriteNumber[rank];
            imgNumber.SetNativeSize();
            imgNumber.Color = ink;
        }
        if (numberClicked == 0)
        {
            numberClicked = 1;
            anim?.SetTrigger(FlipOne);
        }
        else
        {
            numberClicked = 0;
            anim?.SetTrigger(FlipTwo);
        }
    }

    /// <summary>Shows the three parts of the face (the back goes).</summary>
    public void SetImage() => ShowFace(true);

    /// <summary>Hides the three parts of the face (the back shows).</summary>
    public void SetFalseImage() => ShowFace(false);

    public bool FaceShown => canvasCard?.IsOn ?? false;

    private void ShowFace(bool on)
    {
        canvasCard?.SetOn(on);
        canvasNumber?.SetOn(on);
        canvasAvatar?.SetOn(on);
        Object.TryGetChild(BackChild)?.SetOn(!on);
    }
}
