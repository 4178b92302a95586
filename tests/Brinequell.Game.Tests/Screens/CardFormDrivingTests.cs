/*
 * Plays the coin purchase form with ScriptDriver scripts, checking what is shown while typing,
 * when the confirm button opens and what each Escape closes. OpenCardForm walks from the home menu
 * through the coin shop and the deposit panel to the form, and the tests go on from there through
 * CreditCardUI.Instance.
 */
using Brinequell.Content.Scenes;
using Brinequell.Game.Tests.Driving;
using Brinequell.Net;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The deposit panel and the card form played through the input path: pointer, typing, Tab and Esc.</summary>
public class CardFormDrivingTests
{
    /// <summary>
    /// Each press follows an until for the same button, because a panel's button cannot be relied
    /// on before the panel has opened.
    /// </summary>
    private static ShopFixture OpenCardForm()
    {
        var f = new ShopFixture(openShop: false);
        ScriptDriver.Play(f.World, $"""
            until {HomeMenuBuilder.SettingsButton}
            press {HomeMenuBuilder.SettingsButton}
            until {SetUpMenuBuilder.ShopItem}
            press {SetUpMenuBuilder.ShopItem}
            until Pack6500
            press Pack6500
            until {DepositBuilder.CardButton}
            press {DepositBuilder.CardButton}
            until {CreditCardUI.ConfirmButtonName}
            """);
        return f;
    }

    [Fact]
    public void Typing_and_tab_fill_the_fields_and_confirm_opens_only_when_all_six_pass()
    {
        var f = OpenCardForm();
        var form = CreditCardUI.Instance!;
        // Under the Luhn checksum these digits add up to 79, while ending in 2 gives 80, a
        // multiple of ten, so one digit decides. The third field gets only two digits and so fails
        // as well.
        ScriptDriver.Play(f.World, "type 4242 4242 4242 4241\nkey TAB\ntype 12/99\nkey TAB\ntype 12\nwait 0.2");

        Assert.Equal("4242 4242 4242 4241", form.fields[0]!.Text);
        Assert.Equal(CardChecks.CardNumberMessage, form.messages[0]!.Text);
        Assert.Equal("", form.messages[1]!.Text);
        Assert.Equal(CardChecks.CvcMessage, form.messages[2]!.Text);
        Assert.StartsWith("**", form.fields[2]!.TextLabel!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("12", form.fields[2]!.TextLabel!.Text, StringComparison.Ordinal);
        Assert.False(form.confirmBtn!.Interactable);

        // Focus is still in the third field, so the 3 completes 123 before Tab moves on.
        ScriptDriver.Play(f.World, "type 3\nkey TAB\ntype Ada\nkey TAB\ntype Lovelace\nkey TAB\ntype ada@example.com\nwait 0.2");
        Assert.False(form.confirmBtn.Interactable); // the card number still fails
        // Back in the number field: End, Backspace, the right last digit.
        form.fields[0]!.Focus();
        // END puts the caret after the last digit, so that BACKSPACE removes the wrong 1.
        ScriptDriver.Play(f.World, "key END\nkey BACKSPACE\ntype 2\nwait 0.2");
        Assert.Equal("4242 4242 4242 4242", form.fields[0]!.Text);
        Assert.True(form.confirmBtn.Interactable);
        Assert.Equal(10000f, f.Coins); // nothing is bought before confirm
    }

    [Fact]
    public void Escape_leaves_the_field_then_closes_the_form_clearing_it_then_closes_the_deposit_panel()
    {
        var f = OpenCardForm();
        var form = CreditCardUI.Instance!;
        // Escape works from the inside out: while a field has focus, it takes only the focus away
        // and leaves the form open.
        ScriptDriver.Play(f.World, "type 4242\nkey ESCAPE\nwait 0.1");
        Assert.True(form.Object.IsOn);
        Assert.False(form.fields[0]!.IsFocused);

        ScriptDriver.Play(f.World, "key ESCAPE\nwait 0.2");
        Assert.False(form.Object.IsOn);
        Assert.Equal("", form.fields[0]!.Text);
        Assert.True(DepositInfoUI.Instance!.Object.IsOn);

        ScriptDriver.Play(f.World, "key ESCAPE\nwait 0.2");
        Assert.False(DepositInfoUI.Instance.Object.IsOn);
    }
}
