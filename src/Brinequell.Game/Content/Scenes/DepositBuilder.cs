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
    public const int DepositOrder = 70;
    public const int PageOrder = 85;
    public const int NoticeOrder = 95;

    private static readonly Vector2 CardSize = new(600, 440);
    private static readonly Vector2 ChannelSize = new(230, 76);
    private static readonly Vector2 PageCardSize = new(620, 300);
    private static readonly Vector2 NoticeSize = new(520, 90);
    private const float ShadeAlpha = 0.65f;
    private static readonly Action Nothing = static () => { };

    public static DepositInfoUI BuildDeposit(World world)
    {
        var root = world.CreateObject(DepositInfoUI.ObjectName);
        root.AddBehaviour<Canvas>().SortOrder = DepositOrder;
        Shade(world, root);
        var card = Box(world, root, "No_Main", UiAnchor.Center, Vector2.Zero, CardSize, CardBlue, 32).Object;
        Label(world, card, "Title", "BUY COINS", 46, UiAnchor.Top, new Vector2(0, -50), new Vector2(420, 60), Gold);
        var info = world.CreateObject("Info", card);
        info.AddBehaviour<UiElement>().Stretch();
        Label(world, info, "Pack", "", 30, UiAnchor.Top, new Vector2(0, -100), new Vector2(520, 40), Cream);
        var amount = world.CreateObject("Amount", info);
        amount.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(0, 38), new Vector2(420, 110));
        Label(world, amount, "Caption", "PRICE", 26, UiAnchor.Top, new Vector2(0, -16), new Vector2(300, 32), Cream);
        Label(world, amount, "Value", "$0", 64, UiAnchor.Bottom, new Vector2(0, 36), new Vector2(400, 72), Gold);
        var channels = world.CreateObject("Channels", info);
        channels.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(0, -50), new Vector2(520, 90));
        Button(world, channels, "OnPaypal", "PAYPAL", UiAnchor.Left, new Vector2(125, 0), ChannelSize, Teal, Nothing, 34);
        Button(world, channels, "OnCredit", "CARD", UiAnchor.Right, new Vector2(-125, 0), ChannelSize, Orange, Nothing, 34);
        var note = Label(world, info, TestNote, "TEST PURCHASE - no real money moves", 22, UiAnchor.Bottom, new Vector2(0, 92), new Vector2(520, 30), Cream);
        note.Object.SetOn(FunctionDefine.Instance?.IsTestPurchase ?? false);
        var close = Button(world, card, CloseButton, "", UiAnchor.TopLeft, new Vector2(50, -46), new Vector2(64, 64), Orange, Nothing);
        Icon(world, close.Object, "Cross", UiArt.Icon(UiIcon.Cross), UiAnchor.Center, Vector2.Zero, new Vector2(38, 38), Cream);
        var contact = world.CreateObject("Contact", card);
        contact.AddBehaviour<UiElement>().Place(UiAnchor.Bottom, new Vector2(0, 42), new Vector2(240, 50));
        Button(world, contact, "Button", "CONTACT US", UiAnchor.Center, Vector2.Zero, new Vector2(220, 46), PanelBlue, Nothing, 24);
        return root.AddBehaviour<DepositInfoUI>();
    }

    public static WebViewPage BuildPage(World world, IPaymentBrowser? browser)
    {
        var root = world.CreateObject(WebViewPage.ObjectName);
        root.AddBehaviour<Canvas>().SortOrder = PageOrder;
        Shade(world, root);
        var card = Box(world, root, "Card", UiAnchor.Center, Vector2.Zero, PageCardSize, CardBlue, 32).Object;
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
        box.RaycastTarget = false;
        var text = Label(world, box.Object, "Text", "", 40, UiAnchor.Center, Vector2.Zero, new Vector2(500, 70), Teal);
        var notice = root.AddBehaviour<PaymentNotice>();
        notice.box = box.Object;
        notice.text = text;
        box.Object.SetOn(false);
        return notice;
    }

    private static void Shade(World world, SceneObject root)
    {
        var shade = Box(world, root, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(ShadeAlpha), 0);
        shade.BlocksPointer = true;
    }
}
