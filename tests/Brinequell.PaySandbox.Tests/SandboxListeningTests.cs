/*
 * Checks which addresses the sandbox server agrees to listen on. One theory passes address strings
 * straight to the loopback check. The other two tests start a server through Options, with its
 * database in a temporary folder, and look at the refusal or at the address it bound.
 */
namespace Brinequell.PaySandbox.Tests;

/// <summary>The sandbox takes test payments, so it listens on this machine only unless told otherwise.</summary>
public sealed class SandboxListeningTests
{
    private static SandboxOptions Options(string database, bool allowRemote, params string[] urls) => new()
    {
        AuthKey = TestKeys.AuthKey,
        AppKey = TestKeys.AppKey,
        AppSecret = TestKeys.AppSecret,
        MessageEncryptKey = TestKeys.EncryptKey,
        DatabasePath = database,
        Urls = urls,
        AllowRemote = allowRemote,
        LogLine = _ => { },
    };

    /// <summary>
    /// Any 127.x.x.x host counts, not just 127.0.0.1. A wildcard, a name that only begins with
    /// localhost and text that is no URL give false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://127.4.5.6:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://[::]:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://192.168.1.20:5080", false)]
    [InlineData("http://localhost.example.com:5080", false)]
    [InlineData("not an address", false)]
    public void Only_loopback_addresses_count_as_this_machine(string url, bool loopback)
    {
        Assert.Equal(loopback, SandboxServer.IsLoopback(url));
    }

    /// <summary>
    /// In the second case one loopback address does not excuse the wildcard beside it: a single
    /// outside address refuses the whole start.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:0")]
    [InlineData("http://127.0.0.1:0", "http://[::]:0")]
    public async Task A_listening_address_beyond_this_machine_is_refused_unless_allowed(params string[] urls)
    {
        using var folder = new TempFolder();

        var refused = await Assert.ThrowsAsync<ArgumentException>(() => SandboxServer.StartAsync(Options(folder.File("orders.db"), false, urls)));

        Assert.Contains("not a loopback address", refused.Message);
    }

    [Fact]
    public async Task With_no_address_given_it_listens_on_a_free_loopback_port()
    {
        using var folder = new TempFolder();

        // No urls are passed, so the server chooses the port itself and the test has to read it
        // back from BaseUrl.
        await using var server = await SandboxServer.StartAsync(Options(folder.File("orders.db"), false));

        var address = new Uri(server.BaseUrl);
        Assert.Equal("127.0.0.1", address.Host);
        Assert.NotEqual(0, address.Port);
    }
}
