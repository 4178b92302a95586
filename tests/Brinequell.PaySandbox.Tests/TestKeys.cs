namespace Brinequell.PaySandbox.Tests;

/// <summary>The keys the tests' server and client share. Every log the tests write is searched for the secrets.</summary>
internal static class TestKeys
{
    public const string AuthKey = "t3st-auth-key";
    public const string AppKey = "sandbox-app";
    public const string AppSecret = "t3st-app-secret";
    public const string EncryptKey = "envelope-key-for-the-tests-32chr";

    public static readonly string[] Secrets = [AuthKey, AppSecret, EncryptKey];

    /// <summary>Fails when any line holds a secret.</summary>
    public static void AssertNoSecretIn(IEnumerable<string> lines, string where)
    {
        foreach (var line in lines)
            foreach (var secret in Secrets)
                Assert.False(line.Contains(secret, StringComparison.Ordinal), $"{where} holds a configured secret: {line}");
    }
}
