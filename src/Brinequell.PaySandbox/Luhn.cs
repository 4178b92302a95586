/*
 * Checks a digit string by the Luhn sum; spaces or other characters make it invalid, so separators
 * must be removed beforehand.
 */
namespace Brinequell.PaySandbox;

/// <summary>The card-number checksum.</summary>
public static class Luhn
{
    public static bool IsValid(string digits)
    {
        if (digits.Length == 0) return false;
        int sum = 0;
        bool twice = false;
        // Doubling starts at the second digit from the right: "18" gives 8 + 2 = 10 and is valid.
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            int d = digits[i] - '0';
            if (d is < 0 or > 9) return false;
            if (twice)
            {
                d *= 2;
                // Taking 9 away equals adding the two digits: 8 doubles to 16, and 1 + 6 is 7.
                if (d > 9) d -= 9;
            }
            sum += d;
            twice = !twice;
        }
        return sum % 10 == 0;
    }
}
