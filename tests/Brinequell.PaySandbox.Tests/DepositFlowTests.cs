/*
 * Runs purchases against a sandbox payment server and checks coins, gems, failures and the panels
 * left open. Each test builds a DepositWorld, which must exist before the static Instance panels
 * are read, then picks a pack and channel and pumps the game through Net.Until until a grant or a
 * failure shows. Where a page is involved, PressOnPage presses its button over HTTP, and the
 * address it ends on is put into the fake window for the game to read. Waits with Net.For after
 * the first result leave time for an unwanted second grant, commit or failure to appear.
 */
using System.Net;
using Brinequell.Net;
using Brinequell.Services;

namespace Brinequell.PaySandbox.Tests;

/// <summary>Buying coin packs end to end: the deposit panel, both PayPal roads, the page and the grant.</summary>
public sealed class DepositFlowTests : IClassFixture<SandboxFixture>
{
    /// <summary>
    /// xUnit makes a new test class instance for each test but shares this fixture between them, so
    /// their orders go to the same sandbox. DepositWorld gives each world its own user id to keep
    /// those orders apart.
    /// </summary>
    private readonly SandboxFixture _sandbox;

    public DepositFlowTests(SandboxFixture sandbox) => _sandbox = sandbox;

    [Fact]
    public async Task The_6500_pack_through_the_pay_center_when_the_order_comes_back_complete_adds_6500_coins_and_10_gems_once()
    {
        // This test needs orders that are already paid when they are made, so it starts its own
        // server instead of using the shared one.
        await using var server = await AutoApprovingSandbox.StartAsync();
        using var shop = new DepositWorld(server.BaseUrl, payCenter: true, browser: new FakePaymentBrowser());
        shop.Choose(Purchaser.PRODUCT_6500_COINS, DepositInfoUI.channel_key_paypal);
        shop.Net.Until(() => shop.Coins > 0, "the grant");
        shop.Net.For(TimeSpan.FromMilliseconds(300));

        Assert.Equal(6500f, shop.Coins);
        Assert.Equal(10f, shop.Gems);
        // An order that comes back paid needs no checkout, so both the deposit panel and the page
        // must be off by now.
        Assert.False(DepositInfoUI.Instance!.Object.IsOn);
        Assert.False(WebViewPage.Instance!.Object.IsOn);
        Assert.Empty(shop.Failures);

        // The same order's success delivered again grants nothing more.
        var paid = FunctionDefine.Instance!.LastChargeSucc!;
        // The commodity and order id are those of the grant just made. If each repeat were
        // granted, the balance would reach 4 x 6500 = 26000 coins and 40 gems.
        for (int i = 0; i < 3; i++) FunctionDefine.Instance.OnChargeSucc(paid.commodity!, paid.order_id!);
        Assert.Equal(6500f, shop.Coins);
        Assert.Equal(10f, shop.Gems);
    }

    [Fact]
    public async Task The_main_road_opens_the_page_commits_once_at_the_marker_and_grants_once()
    {
        var browser = new FakePaymentBrowser();
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: false, browser);
        shop.Choose(Purchaser.PRODUCT_6500_COINS, DepositInfoUI.channel_key_paypal);
        shop.Net.Until(() => browser.Window is not null, "the payment page");
        Assert.True(WebViewPage.Instance!.Object.IsOn);
        // Game time stands still while the page is open; the last assertion of this test checks
        // that it runs again once the page is gone.
        Assert.Equal(0f, shop.World.Clock.TimeScale);

        // The press happens outside the game. Only when the resulting address is placed in the
        // fake window can the game find the marker there.
        browser.Window!.CurrentUrl = await PressOnPage(browser.Opened[0], "pay");
        shop.Net.Until(() => shop.Coins > 0, "the grant");
        shop.Net.For(TimeSpan.FromMilliseconds(2200)); // two more address reads with the marker still showing

        // The marker stayed readable during the extra wait, so a count of 1 shows that reading it
        // again does not commit again.
        Assert.Equal(1, WebViewPage.Instance.CommitsThisShow);
        Assert.Equal(3, WebViewPage.Instance.buyStatus);
        Assert.Equal(6500f, shop.Coins);
        Assert.Equal(10f, shop.Gems);
        Assert.True(browser.Window.Disposed);
        Assert.False(WebViewPage.Instance.Object.IsOn);
        Assert.Equal(1f, shop.World.Clock.TimeScale);
    }

    [Fact]
    public async Task Cancel_on_the_page_grants_nothing_and_shows_failed()
    {
        var browser = new FakePaymentBrowser();
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: true, browser);
        shop.Choose(Purchaser.PRODUCT_6500_COINS, DepositInfoUI.channel_key_paypal);
        shop.Net.Until(() => browser.Window is not null, "the payment page");

        browser.Window!.CurrentUrl = await PressOnPage(browser.Opened[0], "cancel");
        shop.Net.Until(() => shop.Failures.Count > 0, "the failure");

        Assert.Equal(0f, shop.Coins);
        // Assert.Single checks that there is exactly one failure and returns it, so its product
        // can be compared in the same step.
        Assert.Equal(Purchaser.PRODUCT_6500_COINS, Assert.Single(shop.Failures).productId);
        Assert.True(PaymentNotice.Instance!.IsShowing);
        Assert.Equal("Failed", PaymentNotice.Instance.Shown);
    }

    [Fact]
    public void Closing_the_page_before_any_marker_asks_once_with_pay_status_0_and_fails()
    {
        var browser = new FakePaymentBrowser();
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: true, browser);
        shop.Choose(Purchaser.PRODUCT_2500_COINS, DepositInfoUI.channel_key_paypal);
        shop.Net.Until(() => browser.Window is not null, "the payment page");

        // The window still shows the address it was opened with, so closing it is the only signal
        // the game receives.
        browser.Window!.IsClosed = true;
        shop.Net.Until(() => shop.Failures.Count > 0, "the failure");
        // Pumping on past the failure gives a second commit or a second failure time to break the
        // counts below.
        shop.Net.For(TimeSpan.FromMilliseconds(1200));

        Assert.Equal(1, WebViewPage.Instance!.CommitsThisShow);
        Assert.Equal(0f, shop.Coins);
        Assert.Single(shop.Failures);
    }

    [Fact]
    public void Risk_control_on_the_main_road_ends_in_failed_without_a_page()
    {
        var browser = new FakePaymentBrowser();
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: false, browser);
        shop.Choose(Purchaser.PRODUCT_2500_COINS, DepositInfoUI.channel_key_paypal); // the sandbox holds pack 2
        shop.Net.Until(() => shop.Failures.Count > 0, "the failure");

        // The fake browser records each Open call, so an empty list proves that no window was even
        // requested.
        Assert.Empty(browser.Opened);
        Assert.Equal(0f, shop.Coins);
        Assert.Equal("Failed", PaymentNotice.Instance!.Shown);
        Assert.True(shop.Net.Log.Contains("ShowNotification = <color=#00FFDFFF>Failed</color>", Engine.LogLevel.Info));
    }

    [Fact]
    public async Task Without_a_window_of_its_own_the_game_asks_for_the_state_until_the_order_is_paid()
    {
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: true, browser: null);
        shop.Choose(Purchaser.PRODUCT_6500_COINS, DepositInfoUI.channel_key_paypal);
        // With no browser there is no window to wait for; webViewParams being set is the sign that
        // the page details have arrived.
        shop.Net.Until(() => WebViewPage.Instance!.webViewParams is not null, "the payment page");
        Assert.False(WebViewPage.Instance!.IsWatchingWindow);
        shop.Net.For(TimeSpan.FromMilliseconds(2300)); // one look at an order still open changes nothing
        Assert.True(WebViewPage.Instance.Object.IsOn);
        Assert.Equal(0f, shop.Coins);

        // The returned address is dropped because no window could show it. The game learns of the
        // payment only by asking for the order's state.
        await PressOnPage(WebViewPage.Instance.webViewParams!.url, "pay");
        shop.Net.Until(() => shop.Coins > 0, "the grant");
        Assert.Equal(6500f, shop.Coins);
        Assert.False(WebViewPage.Instance.Object.IsOn);
    }

    [Fact]
    public void Cancel_on_the_waiting_panel_grants_nothing()
    {
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: true, browser: null);
        shop.Choose(Purchaser.PRODUCT_6500_COINS, DepositInfoUI.channel_key_paypal);
        shop.Net.Until(() => WebViewPage.Instance!.Object.IsOn, "the waiting panel");
        // The button behaviour sits on the Face child, so this path depends on the panel's object
        // names: renaming one makes the lookup fail here.
        WebViewPage.Instance!.Object.FindChild("Card/" + WebViewPage.CancelButton + "/Face")!.GetBehaviour<Engine.Button>()!.Click();
        shop.Net.Until(() => shop.Failures.Count > 0, "the failure");
        Assert.Equal(0f, shop.Coins);
        Assert.False(WebViewPage.Instance.Object.IsOn);
    }

    /// <summary>
    /// Both cards must end alike: one failure, no coins, and a form that stays open, whereas a
    /// paying card closes it.
    /// </summary>
    [Theory]
    [InlineData(TestCards.Declined)]
    [InlineData(TestCards.WaitForm)]
    public void A_card_that_does_not_pay_grants_nothing_and_shows_failed(string card)
    {
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: true, browser: new FakePaymentBrowser());
        var form = OpenCardForm(shop);
        Fill(shop, form, card);
        form.confirmBtn!.Click();
        shop.Net.Until(() => shop.Failures.Count > 0, "the failure");
        shop.Net.For(TimeSpan.FromMilliseconds(200));

        Assert.Equal(0f, shop.Coins);
        Assert.Single(shop.Failures);
        Assert.Equal("Failed", PaymentNotice.Instance!.Shown);
        Assert.True(form.Object.IsOn);
    }

    [Fact]
    public void A_paying_card_grants_once_closes_the_form_clears_it_and_reopens_the_deposit_panel()
    {
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: true, browser: new FakePaymentBrowser());
        var form = OpenCardForm(shop);
        Fill(shop, form, "4242 4242 4242 4242");
        form.confirmBtn!.Click();
        form.confirmBtn.Click(); // a double tap sends one launch
        shop.Net.Until(() => shop.Coins > 0, "the grant");
        shop.Net.For(TimeSpan.FromMilliseconds(300));

        Assert.Equal(6500f, shop.Coins);
        Assert.Equal(10f, shop.Gems);
        Assert.False(form.Object.IsOn);
        Assert.True(DepositInfoUI.Instance!.Object.IsOn);
        foreach (var field in form.fields) Assert.Equal("", field!.Text);
        // The card was typed with spaces, so the log is searched for the digits run together and,
        // on the next line, for the first eight as typed.
        Assert.False(shop.Net.Log.Contains("4242424242424242"));
        Assert.False(shop.Net.Log.Contains("4242 4242"));
    }

    [Fact]
    public async Task A_card_that_needs_a_confirmation_page_is_paid_there_and_granted_through_the_pay_center()
    {
        var browser = new FakePaymentBrowser();
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: false, browser); // the card path ignores the PayPal road
        var form = OpenCardForm(shop);
        Fill(shop, form, "4000 0000 0000 3220");
        form.confirmBtn!.Click();
        shop.Net.Until(() => browser.Window is not null, "the confirmation page");
        Assert.Equal(DepositInfoUI.channel_key_credit_card, WebViewPage.Instance!.webViewParams!.deposite_type);

        // The card order is finished by the same means as a PayPal one: the page's final address
        // is shown to the game through the fake window.
        browser.Window!.CurrentUrl = await PressOnPage(browser.Opened[0], "pay");
        shop.Net.Until(() => shop.Coins > 0, "the grant");
        shop.Net.For(TimeSpan.FromMilliseconds(300));

        Assert.Equal(6500f, shop.Coins);
        Assert.Equal(1, WebViewPage.Instance.CommitsThisShow);
        Assert.False(form.Object.IsOn);
        Assert.True(DepositInfoUI.Instance!.Object.IsOn);
    }

    /// <summary>
    /// Field 1 is broken in two ways while the other five stay valid. A past year disables the
    /// button and shows a message; an empty field also disables it but shows none. A frame is run
    /// after each change before the button and message are read.
    /// </summary>
    [Fact]
    public void The_confirm_button_is_usable_only_while_all_six_fields_pass()
    {
        using var shop = new DepositWorld(_sandbox.BaseUrl, payCenter: true, browser: new FakePaymentBrowser());
        var form = OpenCardForm(shop);
        Assert.False(form.confirmBtn!.Interactable);
        Fill(shop, form, "4242 4242 4242 4242");
        Assert.True(form.confirmBtn.Interactable);
        form.fields[1]!.Text = "12/20";
        shop.World.RunFrame();
        Assert.False(form.confirmBtn.Interactable);
        Assert.Equal(CardChecks.YearMessage, form.messages[1]!.Text);
        form.fields[1]!.Text = "";
        shop.World.RunFrame();
        Assert.False(form.confirmBtn.Interactable);
        Assert.Equal("", form.messages[1]!.Text);
    }

    /// <summary>
    /// Opens the form by way of the deposit panel, as a player does, and checks that the one
    /// replaced the other. Callers can then rely on form being on and the deposit panel off, which
    /// the paying tests later see reversed.
    /// </summary>
    private static CreditCardUI OpenCardForm(DepositWorld shop)
    {
        shop.Choose(Purchaser.PRODUCT_6500_COINS, DepositInfoUI.channel_key_credit_card);
        var form = CreditCardUI.Instance!;
        Assert.True(form.Object.IsOn);
        Assert.False(DepositInfoUI.Instance!.Object.IsOn);
        return form;
    }

    /// <summary>
    /// The values follow the order of form.fields, with the card number at 0 and the expiry at 1.
    /// The expiry is always December two years ahead, so it does not go stale: in 2031, (2031 + 2)
    /// % 100 gives "12/33", and "00" keeps a leading zero. The closing frame lets the form take in
    /// the texts before a caller clicks confirm.
    /// </summary>
    private static void Fill(DepositWorld shop, CreditCardUI form, string card)
    {
        string[] values = [card, "12/" + ((DateTime.Now.Year + 2) % 100).ToString("00", System.Globalization.CultureInfo.InvariantCulture), "123", "Ada", "Lovelace", "ada@example.com"];
        for (int i = 0; i < values.Length; i++) form.fields[i]!.Text = values[i];
        shop.World.RunFrame();
    }

    /// <summary>Presses a button of the sandbox's checkout page and answers the address it ends on.</summary>
    internal static async Task<string> PressOnPage(string pageUrl, string button)
    {
        // Redirects are followed, so after the post RequestMessage.RequestUri holds the last
        // address reached and not the one posted to. The status check likewise applies to that
        // final reply.
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = true });
        using var reply = await http.PostAsync(pageUrl + "/" + button, new FormUrlEncodedContent([]));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return reply.RequestMessage!.RequestUri!.ToString();
    }
}
