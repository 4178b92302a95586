/*
 * Runs sample card-form entries through CreditCardUI.Test, which picks its check by field index
 * and returns null or a message, and checks that CardChecks.Digits strips the spaces.
 */
using Brinequell.Net;

namespace Brinequell.Game.Tests.Net;

public class CardChecksTests
{
    /// <summary>
    /// Passed in as the current year, so the expiry rows give the same result whatever today's date
    /// is: 12/25 is past and 12/29 is not.
    /// </summary>
    private const int Year = 2026;

    /// <summary>
    /// Near misses pin each rule: changing the last digit to 1 takes the Luhn sum from 80 to 79,
    /// and a hyphen passes before the @ but not after it.
    /// </summary>
    [Theory]
    [InlineData(0, "4242 4242 4242 4242", null)]
    [InlineData(0, "4000000000003220", null)]
    [InlineData(0, "4242 4242 4242 4241", CardChecks.CardNumberMessage)]
    [InlineData(0, "4242 4242 424", CardChecks.CardNumberMessage)]
    [InlineData(0, "4242-4242-4242-4242", CardChecks.CardNumberMessage)]
    [InlineData(1, "12/29", null)]
    [InlineData(1, "01/2030", null)]
    [InlineData(1, "1229", CardChecks.ExpiryMessage)]
    [InlineData(1, "1/2", CardChecks.ExpiryMessage)]
    [InlineData(1, "12/029", CardChecks.YearLengthMessage)]
    [InlineData(1, "12/25", CardChecks.YearMessage)]
    [InlineData(1, "12/2100", CardChecks.YearMessage)]
    [InlineData(1, "99/26", null)] // the month is not tested against a range
    [InlineData(2, "123", null)]
    [InlineData(2, "12", CardChecks.CvcMessage)]
    [InlineData(3, "Ada", null)]
    [InlineData(4, "L", null)]
    [InlineData(5, "Ada.Lovelace@Example.com", null)]
    [InlineData(5, "a_b-c@mail1.co.uk", null)]
    [InlineData(5, "ada@example", CardChecks.EmailMessage)]
    [InlineData(5, "ada@ex-ample.com", CardChecks.EmailMessage)]
    [InlineData(5, "ada@example.info", CardChecks.EmailMessage)]
    [InlineData(5, "ada example@x.com", CardChecks.EmailMessage)]
    public void Each_field_passes_or_names_its_problem(int field, string text, string? message) =>
        Assert.Equal(message, CreditCardUI.Test(field, text, Year));

    [Fact]
    public void The_card_number_sent_is_its_digits_only() => Assert.Equal("4242424242424242", CardChecks.Digits("4242 4242 4242 4242"));
}
