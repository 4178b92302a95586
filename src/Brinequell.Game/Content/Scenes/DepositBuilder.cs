/*
 * Builds the purchase screens in code: the deposit panel, the card form, the payment-page wait and
 * a short notice. Each public method creates a root object with its own canvas, fills it, attaches
 * the behaviour that runs it and returns that behaviour. The three panels start from Layer, which
 * puts a press-blocking shade behind a card; the notice has no shade, so play beneath it goes on.
 * Wiring order matters: a behaviour must exist before buttons or fields can refer to it.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Net;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The payment panels, each on its own canvas above the game's: the deposit panel (price, PayPal, card,
/// close, contact), the waiting panel of the payment page, and the on-screen notification.
/// </summary>
internal static class DepositBuilder
{
    public const string PaypalButton = DepositInfoUI.channel_key_paypal;
    public const string CardButton = DepositInfoUI.channel_key_credit_card;
    public const string CloseButton = "OnClose";
    public const string TestNote = "TestPurchaseNote";
    /// <summary>
    /// The sort orders stack the canvases, higher on top: the card form covers the deposit panel,
    /// the payment page covers both, and the notice shows above them all. Keep that sequence when
    /// changing a value.
    /// </summary>
    public const int DepositOrder = 70;
    public const int CardOrder = 75;
    public const int PageOrder = 85;
    public const int NoticeOrder = 95;

    private static readonly Vector2 CardSize = new(600, 440);
    private static readonly Vector2 ChannelSize = new(230, 76);
    private static readonly Vector2 CardFormSize = new(760, 600);
    private static readonly Vector2 WideField = new(640, 56);
    private static readonly Vector2 NarrowField = new(310, 56);
    /// <summary>
    /// Row centres measured from the middle of the card, 90 units apart. Each gap must hold the
    /// lower half of a field, its error message and the upper half of the next field.
    /// </summary>
    private static readonly float[] FieldRowY = [170f, 80f, -10f, -100f];
    /// <summary>
    /// Two 310-wide fields centred at -165 and 165 reach from -320 to 320, the same edges as the
    /// 640-wide field, with 20 units between them.
    /// </summary>
    private const float FieldColumnX = 165f;
    private static readonly Color ErrorRed = Color.FromHex("#ff6b5a");
    private static readonly Vector2 PageCardSize = new(620, 300);
    private static readonly Vector2 NoticeSize = new(520, 90);
    private const float ShadeAlpha = 0.65f;
    /// <summary>
    /// The deposit panel's buttons are created before their behaviour, so there is no instance
    /// method to hand them; they get this empty action instead.
    /// </summary>
    private static readonly Action Nothing = static () => { };

    /// <summary>
    /// DepositInfoUI goes on last, once the whole tree below the root exists. Unlike BuildPage,
    /// this method leaves the root switched on.
    /// </summary>
    public static DepositInfoUI BuildDeposit(World world)
    {
        var (root, card) = Layer(world, DepositInfoUI.ObjectName, DepositOrder, "No_Main", CardSize);
        Label(world, card, "Title", "BUY COINS", 46, UiAnchor.Top, new Vector2(0, -50), new Vector2(420, 60), Gold);
        var info = world.CreateObject("Info", card);
        info.AddBehaviour<UiElement>().Stretch();
        Label(world, info, "Pack", "", 30, UiAnchor.Top, new Vector2(0, -100), new Vector2(520, 40), Cream);
        var amount = world.CreateObject("Amount", info);
        amount.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(0, 38), new Vector2(420, 110));
        Label(world, amount, "Caption", "PRICE", 26, UiAnchor.Top, new Vector2(0, -16), new Vector2(300, 32), Cream);
        Label(world, amount, "Value", "$0", 64, UiAnchor.Bottom, new Vector2(0, 36), new Vector2(400, 72), Gold);
        var channels = world.CreateObject("Channels", info);
        // In this 520-wide strip the two 230-wide buttons span 10 to 240 and 280 to 510, which
        // leaves 40 units between them.
        channels.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(0, -50), new Vector2(520, 90));
        Button(world, channels, "OnPaypal", "PAYPAL", UiAnchor.Left, new Vector2(125, 0), ChannelSize, Teal, Nothing, 34);
        Button(world, channels, "OnCredit", "CARD", UiAnchor.Right, new Vector2(-125, 0), ChannelSize, Orange, Nothing, 34);
        var note = Label(world, info, TestNote, "TEST PURCHASE - no real money moves", 22, UiAnchor.Bottom, new Vector2(0, 92), new Vector2(520, 30), Cream);
        // The note is created either way and only its visibility depends on the mode, read once
        // here. With no FunctionDefine instance it stays hidden.
        note.Object.SetOn(FunctionDefine.Instance?.IsTestPurchase ?? false);
        var close = Button(world, card, CloseButton, "", UiAnchor.TopLeft, new Vector2(50, -46), new Vector2(64, 64), Orange, Nothing);
        Icon(world, close.Object, "Cross", UiArt.Icon(UiIcon.Cross), UiAnchor.Center, Vector2.Zero, new Vector2(38, 38), Cream);
        var contact = world.CreateObject("Contact", card);
        contact.AddBehaviour<UiElement>().Place(UiAnchor.Bottom, new Vector2(0, 42), new Vector2(240, 50));
        Button(world, contact, "Button", "CONTACT US", UiAnchor.Center, Vector2.Zero, new Vector2(220, 46), PanelBlue, Nothing, 24);
        return root.AddBehaviour<DepositInfoUI>();
    }

    public static CreditCardUI BuildCardForm(World world)
    {
        var (root, card) = Layer(world, CreditCardUI.ObjectName, CardOrder, "Card", CardFormSize);
        Label(world, card, "Title", "PAY BY CARD", 44, UiAnchor.Top, new Vector2(0, -46), new Vector2(460, 56), Gold);
        // Attached before the controls, because the close and confirm buttons bind to its methods
        // and Field writes into its arrays.
        var form = root.AddBehaviour<CreditCardUI>();
        var close = Button(world, card, CreditCardUI.CloseButtonName, "", UiAnchor.TopLeft, new Vector2(50, -46), new Vector2(64, 64), Orange, form.CloseUI);
        Icon(world, close.Object, "Cross", UiArt.Icon(UiIcon.Cross), UiAnchor.Center, Vector2.Zero, new Vector2(38, 38), Cream);

        float left = -FieldColumnX, right = FieldColumnX;
        // The limit counts spaces too: a 16-digit number typed in groups of four takes 19
        // characters.
        Field(world, card, form, 0, "CardNumber", "Card number", new Vector2(0, FieldRowY[0]), WideField, static c => char.IsAsciiDigit(c) || c == ' ', 23);
        Field(world, card, form, 1, "CardExpiry", "MM/YY", new Vector2(left, FieldRowY[1]), NarrowField, static c => char.IsAsciiDigit(c) || c == '/', 7);
        // Masking is set through the returned field, as Field has no parameter for it.
        Field(world, card, form, 2, "CardCvc", "CVC", new Vector2(right, FieldRowY[1]), NarrowField, char.IsAsciiDigit, 4).Masked = true;
        Field(world, card, form, 3, "CardFirstName", "First name", new Vector2(left, FieldRowY[2]), NarrowField, null, 40);
        Field(world, card, form, 4, "CardLastName", "Last name", new Vector2(right, FieldRowY[2]), NarrowField, null, 40);
        Field(world, card, form, 5, "CardEmail", "E-mail", new Vector2(0, FieldRowY[3]), WideField, null, 64);
        // Links the fields into a ring, so it must run after all of them are stored. With six
        // fields, the last one's Next is (5 + 1) % 6 = 0 and the first one's Previous is (0 + 6 -
        // 1) % 6 = 5. Adding the count before subtracting keeps the index from going negative,
        // since C# would give -1 for -1 % 6.
        for (int i = 0; i < CreditCardUI.FieldCount; i++)
        {
            form.fields[i]!.Next = form.fields[(i + 1) % CreditCardUI.FieldCount];
            form.fields[i]!.Previous = form.fields[(i + CreditCardUI.FieldCount - 1) % CreditCardUI.FieldCount];
        }
        // Here the label is not created at all outside test mode, unlike the note on the deposit
        // panel.
        if (FunctionDefine.Instance?.IsTestPurchase ?? false)
            Label(world, card, "TestCard", "TEST PURCHASE - test card 4242 4242 4242 4242", 20, UiAnchor.Bottom, new Vector2(0, 112), new Vector2(640, 28), Cream);
        form.confirmBtn = Button(world, card, CreditCardUI.ConfirmButtonName, "CONFIRM", UiAnchor.Bottom, new Vector2(0, 58), new Vector2(260, 66), Teal, form.OnConfirm, 34);
        // The form opens with empty fields, so confirming starts disabled; the form holds the
        // button and can enable it later.
        form.confirmBtn.Interactable = false;
        return form;
    }

    /// <summary>
    /// Makes one input with its text label and its error line, and stores the field and the message
    /// under the same index in the form. That index also sets the field's place in the Next and
    /// Previous ring, so it must be unique and below FieldCount.
    /// </summary>
    private static TextField Field(World world, SceneObject card, CreditCardUI form, int index, string name, string placeholder, Vector2 at, Vector2 size,
        Func<char, bool>? accepts, int maxLength)
    {
        var field = world.CreateObject(name, card).AddBehaviour<TextField>();
        field.Place(UiAnchor.Center, at, size);
        field.Color = Ink.WithAlpha(0.85f);
        field.FocusedColor = Color.Lerp(Ink, Teal, 0.35f);
        field.CornerRadius = 12f;
        field.Placeholder = placeholder;
        field.Accepts = accepts;
        field.MaxLength = maxLength;
        field.TextColor = Cream;
        field.PlaceholderColor = Cream.WithAlpha(0.45f);
        // The text is 28 units narrower than the field, a margin of 14 on each side.
        var text = Label(world, field.Object, "Text", placeholder, 26, UiAnchor.Center, Vector2.Zero, size - new Vector2(28, 0), Cream, TextAlign.Left);
        text.OutlineWidth = 0f;
        // The label covers most of the field, so it must let presses through to the field itself.
        text.RaycastTarget = false;
        field.TextLabel = text;
        // The message is a child of the card, not of the field, so its position starts from the
        // field's own. For a 56-high field it is centred 28 + 13 = 41 units lower; being 22 high,
        // it ends 52 below the field's centre, 10 above the top of the next row.
        var message = Label(world, card, name + "Message", "", 17, UiAnchor.Center, at + new Vector2(0, -(size.Y * 0.5f + 13f)), new Vector2(size.X, 22), ErrorRed, TextAlign.Left);
        message.OutlineWidth = 2f;
        form.fields[index] = field;
        form.messages[index] = message;
        return field;
    }

    /// <summary>
    /// The browser may be null and is passed on as given. The root is switched off only after
    /// everything is wired, so the page starts hidden.
    /// </summary>
    public static WebViewPage BuildPage(World world, IPaymentBrowser? browser)
    {
        var (root, card) = Layer(world, WebViewPage.ObjectName, PageOrder, "Card", PageCardSize);
        Label(world, card, "Title", "PAYMENT IN PROGRESS", 40, UiAnchor.Top, new Vector2(0, -46), new Vector2(560, 54), Gold);
        var status = Label(world, card, "Status", "", 28, UiAnchor.Center, new Vector2(0, 10), new Vector2(560, 90), Cream);
        var page = root.AddBehaviour<WebViewPage>();
        page.statusText = status;
        page.Browser = browser;
        Button(world, card, WebViewPage.CancelButton, "CANCEL", UiAnchor.Bottom, new Vector2(0, 56), new Vector2(220, 64), Orange, page.OnCancelBtn, 32);
        root.SetOn(false);
        return page;
    }

    public static PaymentNotice BuildNotice(World world)
    {
        var root = world.CreateObject(PaymentNotice.ObjectName);
        root.AddBehaviour<Canvas>().SortOrder = NoticeOrder;
        var box = Box(world, root, PaymentNotice.BoxName, UiAnchor.Bottom, new Vector2(0, 60), NoticeSize, Ink.WithAlpha(0.95f), 26);
        // The notice lies over other screens, so it must not catch presses meant for them.
        box.RaycastTarget = false;
        var text = Label(world, box.Object, "Text", "", 40, UiAnchor.Center, Vector2.Zero, new Vector2(500, 70), Teal);
        var notice = root.AddBehaviour<PaymentNotice>();
        notice.box = box.Object;
        notice.text = text;
        // Only the box is hidden; the root stays on, and with it the behaviour that holds the box.
        box.Object.SetOn(false);
        return notice;
    }

    /// <summary>A panel on its own canvas: the dimmed, click-swallowing screen and the card in the middle.</summary>
    private static (SceneObject Root, SceneObject Card) Layer(World world, string name, int order, string cardName, Vector2 cardSize)
    {
        var root = world.CreateObject(name);
        root.AddBehaviour<Canvas>().SortOrder = order;
        // The shade comes before the card because later siblings draw on top; the other way round
        // it would dim the card and take its presses.
        Shade(world, root);
        return (root, Box(world, root, cardName, UiAnchor.Center, Vector2.Zero, cardSize, CardBlue, 32).Object);
    }

    private static void Shade(World world, SceneObject root)
    {
        // A fixed 4000-unit square round the centre rather than a stretched element, so it covers
        // a canvas up to that size in either direction.
        var shade = Box(world, root, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(ShadeAlpha), 0);
        shade.BlocksPointer = true;
    }
}
