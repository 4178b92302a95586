/*
 * Tests the text typed into a card form and keeps no state: the field tests return null for a pass
 * or one of the message constants. CreditCardUI.Test chooses the test by field index and runs it
 * when that field's text changes, and CreditCardUI.OnConfirm uses Digits to drop the spaces that
 * the number test lets through. The tests look at the form of the text only, so a pass does not
 * mean the card can be charged.
 */
using System.Text.RegularExpressions;

namespace Brinequell.Net;

/// <summary>The card form's field tests: each answers null when the text passes, else the message to show.</summary>
public static partial class CardChecks
{
    public const int MinCardDigits = 14;
    public const int MinExpiryLength = 4;
    public const int MinCvcLength = 3;
    public const int LatestYear = 2099;
    public const int TwoDigitYearBase = 2000;
    public const int TwoDigitYearMax = 99;

    public const string CardNumberMessage = "Please enter the correct credit card number";
    public const string ExpiryMessage = "Please enter the correct credit card date";
    public const string YearLengthMessage = "Please enter 2 or 4 digit year";
    public const string YearMessage = "Please enter the correct year";
    public const string CvcMessage = "Please enter the correct credit card CVC";
    public const string FirstNameMessage = "Please enter the correct First Name";
    public const string LastNameMessage = "Please enter the correct Last Name";
    public const string EmailMessage = "Email format is not correct";

    /// <summary>
    /// Spaces are not counted towards the minimum length, so a number typed in groups passes like
    /// one typed without gaps; Luhn then refuses any other character that is not a digit.
    /// </summary>
    public static string? CardNumber(string text)
    {
        int length = 0;
        foreach (char c in text)
            if (c != ' ') length++;
        return length >= MinCardDigits && Luhn(text) ? null : CardNumberMessage;
    }

    /// <summary>
    /// Takes the year as an argument, so the result depends on nothing but its inputs. With
    /// currentYear 2025, "12/27" passes as 2027, "12/24" gives YearMessage, and "1/27", four
    /// characters long, gives YearLengthMessage.
    /// </summary>
    public static string? Expiry(string text, int currentYear)
    {
        int slash = text.IndexOf('/');
        if (text.Length < MinExpiryLength || slash < 0) return ExpiryMessage;
        if (text.Length != 5 && text.Length != 7) return YearLengthMessage;
        // NumberStyles.None accepts bare digits only, so a sign, a space or an empty year fails
        // here instead of being parsed.
        if (!int.TryParse(text.AsSpan(slash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int year))
            return YearMessage;
        if (year <= TwoDigitYearMax) year += TwoDigitYearBase;
        return year >= currentYear && year <= LatestYear ? null : YearMessage;
    }

    public static string? Cvc(string text) => text.Length >= MinCvcLength ? null : CvcMessage;

    public static string? FirstName(string text) => text.Length > 0 ? null : FirstNameMessage;

    public static string? LastName(string text) => text.Length > 0 ? null : LastNameMessage;

    public static string? Email(string text) => EmailPattern().IsMatch(text) ? null : EmailMessage;

    /// <summary>The digits of a card number, spaces (and anything else) left out.</summary>
    public static string Digits(string text)
    {
        Span<char> digits = stackalloc char[text.Length];
        int n = 0;
        foreach (char c in text)
            if (char.IsAsciiDigit(c)) digits[n++] = c;
        return new string(digits[..n]);
    }

    /// <summary>The Luhn checksum over the text's characters other than spaces; any other non-digit fails.</summary>
    public static bool Luhn(string text)
    {
        int sum = 0;
        bool twice = false;
        int count = 0;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            char c = text[i];
            if (c == ' ') continue;
            if (!char.IsAsciiDigit(c)) return false;
            int d = c - '0';
            // Every second digit from the right is doubled, and 9 is taken off a two-digit result,
            // which equals adding its digits. For "59": 9 stays, 5 becomes 10 and then 1, the sum
            // is 10 and the text passes.
            if (twice)
            {
                d *= 2;
                if (d > 9) d -= 9;
            }
            sum += d;
            // Reached for digits only, so spaces do not shift which digits are doubled.
            twice = !twice;
            count++;
        }
        // The count keeps an empty or all-space text, whose sum is 0, from passing.
        return count > 0 && sum % 10 == 0;
    }

    // Tested on the lowercased text: the pattern allows no capitals, the case-insensitive match is that.
    [GeneratedRegex(@"^[a-z0-9\-_.]+@[a-z0-9]+\.[a-z]{2,3}(\.[a-z]{2})?$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex EmailPattern();
}
