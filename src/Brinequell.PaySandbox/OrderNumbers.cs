using System.Security.Cryptography;

namespace Brinequell.PaySandbox;

/// <summary>New order numbers: a channel word, an underscore and random digits ("paypal_482…").</summary>
public static class OrderNumbers
{
    private const int Digits = 14;

    public static string New(string word) => word + "_" + RandomNumberGenerator.GetString("0123456789", Digits);
}
