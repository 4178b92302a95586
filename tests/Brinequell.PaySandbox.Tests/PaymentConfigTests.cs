/*
 * Covers the values the payment code starts from: the settings in payment.json, the sandbox keys,
 * and the user id kept in the stored settings. Each test has a TempFolder of its own, so nothing
 * carries over from one to the next. PaymentConfig.Load does not throw on a missing or damaged
 * file but returns a config with UsesSandbox set, and only the damaged file counts as a warning.
 */
using Brinequell.Engine;
using Brinequell.Net;

namespace Brinequell.PaySandbox.Tests;

public sealed class PaymentConfigTests
{
    [Fact]
    public void All_nine_settings_are_read_by_their_own_names_and_the_command_line_address_wins()
    {
        using var folder = new TempFolder();
        // The two dollar signs make double braces the marks for inserted values, so the single
        // braces of the JSON stay as they are.
        File.WriteAllText(folder.File(PaymentConfig.FileName), $$"""
            { "payCenterUrl": "https://pay.example.test/", "payCenterAppKey": "{{TestKeys.AppKey}}", "payCenterAppSecret": "{{TestKeys.AppSecret}}",
              "isOpenMessageEncrypt": true, "messageEncryptKey": "{{TestKeys.EncryptKey}}", "authKey": "{{TestKeys.AuthKey}}",
              "buildCode": "b77", "isPayCenter": false, "serverEmail": "help@example.test" }
            """);
        var log = new Log();

        var read = PaymentConfig.Load(folder.Path, null, log);
        // An address in the second argument replaces payCenterUrl only; the keys still come from
        // the file, as the authKey check below shows.
        var overridden = PaymentConfig.Load(folder.Path, "http://127.0.0.1:5080", log);

        // The slash at the end of the address in the file is dropped, so a path can be joined on
        // without doubling it.
        Assert.Equal("https://pay.example.test", read.payCenterUrl);
        Assert.Equal((TestKeys.AppKey, TestKeys.AppSecret, TestKeys.EncryptKey, TestKeys.AuthKey), (read.payCenterAppKey, read.payCenterAppSecret, read.messageEncryptKey, read.authKey));
        Assert.True(read.isOpenMessageEncrypt);
        Assert.Equal(("b77", false, "help@example.test"), (read.buildCode, read.isPayCenter, read.serverEmail));
        Assert.False(read.UsesSandbox);
        Assert.Equal("http://127.0.0.1:5080", overridden.payCenterUrl);
        Assert.Equal(TestKeys.AuthKey, overridden.authKey);
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// The cases are broken JSON, a root that is not an object, values of the wrong type, and an
    /// address that is not http. In the last one the authKey is well formed, yet the file is
    /// refused as a whole and the key comes out empty.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"authKey\": 12 }")]
    [InlineData("{ \"isPayCenter\": \"yes\" }")]
    [InlineData("{ \"payCenterUrl\": \"ftp://x\", \"authKey\": \"t3st-auth-key\" }")]
    public void A_damaged_file_is_a_warning_and_the_sandbox_default(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PaymentConfig.FileName), text);
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var config = PaymentConfig.Load(folder.Path, null, log);

        Assert.True(config.UsesSandbox);
        Assert.Equal("", config.authKey);
        Assert.Equal(1, log.WarningCount);
        Assert.True(lines.Contains("payment.json cannot be used"));
        // A damaged file may still hold real keys, so the warning must not quote them.
        TestKeys.AssertNoSecretIn(lines.Entries.Select(e => e.Text), "the warning");
    }

    [Fact]
    public void A_missing_file_says_so_only_when_a_payment_first_needs_the_server()
    {
        using var folder = new TempFolder();
        var log = new Log();

        var config = PaymentConfig.Load(folder.Path, null, log);

        Assert.True(config.UsesSandbox);
        // Load only records the absence in this flag and logs nothing, which leaves the message to
        // the step that needs the server.
        Assert.True(config.FileMissing);
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void The_sandbox_keys_are_made_once_for_a_data_folder()
    {
        using var folder = new TempFolder();
        var log = new Log();

        var first = SandboxKeys.LoadOrCreate(folder.Path, log);
        var second = SandboxKeys.LoadOrCreate(folder.Path, log);
        using var other = new TempFolder();
        // A second folder gets different keys, which shows that they are drawn afresh and not
        // fixed in the program.
        var elsewhere = SandboxKeys.LoadOrCreate(other.Path, log);

        Assert.True(first.IsComplete);
        Assert.Equal(first.authKey, second.authKey);
        Assert.Equal(first.payCenterAppSecret, second.payCenterAppSecret);
        Assert.NotEqual(first.authKey, elsewhere.authKey);
        string file = Path.Combine(folder.Path, SandboxKeys.FolderName, SandboxKeys.FileName);
        Assert.True(File.Exists(file));
        // The file holds secrets, so on Unix only its owner may read or write it.
        // File.GetUnixFileMode is not supported on Windows, hence the condition.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void The_user_id_is_drawn_once_stored_and_kept()
    {
        using var folder = new TempFolder();
        var world = new World(new WorldOptions { Seed = 3 });
        world.Settings = new StoredSettings(folder.File("settings.json"), world.Log);
        NetServices.Install(world, PaymentConfig.Load(folder.Path, null, world.Log), folder.Path, null);
        // Taken before the second Install, because the static FunctionDefine.Instance is used for
        // both worlds.
        int id = FunctionDefine.Instance!.userId;

        // The other seed would almost surely draw another id, so an equal one must have come from
        // settings.json.
        var again = new World(new WorldOptions { Seed = 4 });
        again.Settings = new StoredSettings(folder.File("settings.json"), again.Log);
        NetServices.Install(again, PaymentConfig.Load(folder.Path, null, again.Log), folder.Path, null);

        // UserIdMax itself is never drawn, while InRange includes both its ends, hence the 1 taken
        // off.
        Assert.InRange(id, FunctionDefine.UserIdMin, FunctionDefine.UserIdMax - 1);
        Assert.Equal(id, again.Settings.GetInt(FunctionDefine.UserIdKey));
        Assert.Equal(id, FunctionDefine.Instance!.userId);
        Assert.Equal(id, HelperFuncs.GetUserId());
    }
}
