/*
 * Pins down the exact text that each channel signs, how it is hashed and how the parameters are
 * encoded. The main channel takes the SHA-1 of sorted key=value pairs followed by the shared key,
 * keeping the clear text in signature and the hash in signatured. The pay centre takes the MD5 of
 * base64 pairs and the app secret, and its signature field is the hash itself. These tests only
 * call the encoders and send nothing; a NetWorld is created first to supply the keys and settings
 * they read.
 */
using Brinequell.Net;
using Brinequell.Net.PayCenter;

namespace Brinequell.PaySandbox.Tests;

public sealed class SigningTests
{
    /// <summary>
    /// Fixed, because the expected hashes below hold for these exact characters only.
    /// </summary>
    private const int FixedTime = 1700000000;
    private const string FixedOrder = "2026-1-2-1700000000-123456-20001";

    [Fact]
    public void The_main_signature_is_the_sha1_of_the_sorted_pairs_and_the_shared_key()
    {
        using var net = new NetWorld("http://127.0.0.1:9");
        var request = new HttpRequest(null) { api = "payment/query" };
        request.AddParam("timestamp", FixedTime);
        request.AddParam("amount", 5);
        request.AddParam("app_order_id", FixedOrder);
        var form = new List<KeyValuePair<string, string>>();

        request.SetFormFields(form);

        Assert.Equal($"amount=5&app_order_id={FixedOrder}&timestamp={FixedTime}" + TestKeys.AuthKey, request.signature);
        // Worked out by hand (sha1 of the line above) and written here as it stands.
        Assert.Equal("9cebc457048f9699d7b4e86600e65726d9372e8e", request.signatured);
        // Only the signed text is sorted. The form keeps the order in which the parameters were
        // added, with the signature after them.
        Assert.Equal(["timestamp", "amount", "app_order_id", "signature"], form.Select(f => f.Key));
        Assert.Equal(request.signatured, form[^1].Value);
    }

    [Fact]
    public void The_pay_center_signature_is_the_md5_of_base64_pairs_and_the_app_secret()
    {
        using var net = new NetWorld("http://127.0.0.1:9");
        // The user id is one of the signed pairs, so it has to be set before the request is made
        // for the hash to be repeatable.
        FunctionDefine.Instance!.userId = 20001;
        var request = new QueryOrderRequest("credit_card_00000000000042", null);
        // A new request has its nonce as the first parameter. It is overwritten by position, so
        // this must happen before GenSignature, which sorts Params in place and puts app_key
        // first.
        request.Params[0] = new("nonce", "abcdefghij012345");
        request.AddParam("timestamp", FixedTime);

        request.GenSignature();

        Assert.Equal(["app_key", "app_user_id", "nonce", "order_no", "timestamp"], request.Params.Select(p => p.Key));
        // md5 of "YXBwX2tleQ==c2FuZGJveC1hcHA=&YXBwX3VzZXJfaWQ=MjAwMDE=&bm9uY2U=YWJjZGVmZ2hpajAxMjM0NQ==&
        // b3JkZXJfbm8=Y3JlZGl0X2NhcmRfMDAwMDAwMDAwMDAwNDI=&dGltZXN0YW1wMTcwMDAwMDAwMA==&t3st-app-secret", by hand.
        Assert.Equal("a4186966ed7ca2c27dc4a67010a853ea", request.signature);
    }

    [Theory]
    [InlineData(new[] { "timestamp", "amount", "app_order_id" }, new[] { "amount", "app_order_id", "timestamp" })]
    [InlineData(new[] { "nonce", "app_key", "app_user_id", "order_no", "timestamp" }, new[] { "app_key", "app_user_id", "nonce", "order_no", "timestamp" })]
    [InlineData(new[] { "order_id", "end_url", "url_params", "timestamp" }, new[] { "end_url", "order_id", "timestamp", "url_params" })]
    public void Parameters_sort_by_the_invariant_comparison_in_the_order_both_sides_expect(string[] added, string[] expected)
    {
        var list = added.Select(k => new KeyValuePair<string, object?>(k, 1)).ToList();

        ParamOrder.Sort(list);

        Assert.Equal(expected, list.Select(p => p.Key));
        // Compares the lists written by hand with the framework's own invariant sort, so that a
        // mistake in them cannot agree with the same mistake in ParamOrder.
        Assert.Equal(expected, added.OrderBy(k => k, StringComparer.InvariantCulture));
    }

    [Fact]
    public void The_sort_keeps_a_repeated_key_in_the_order_added()
    {
        var list = new List<KeyValuePair<string, object?>> { new("b", 1), new("a", "first"), new("a", "second") };

        ParamOrder.Sort(list);

        // Both "a" entries keep their order and "b" moves to the end. List.Sort promises no order
        // for equal keys, so it could not replace ParamOrder.Sort.
        Assert.Equal(["first", "second", 1], list.Select(p => p.Value));
    }

    [Fact]
    public void A_get_query_starts_with_the_signature_and_sends_ampersands_in_values_as_percent_26()
    {
        using var net = new NetWorld("http://127.0.0.1:9");
        var request = new HttpRequest(null) { api = "payment/query", isGet = true };
        request.AddParam("app_order_id", "a&b");
        request.AddParam("timestamp", FixedTime);

        string query = request.GenGetParams();

        // The query goes out with %26, while the text that was signed holds a plain "&"; a
        // receiver has to decode the value before checking the signature.
        Assert.Equal($"signature={request.signatured}&app_order_id=a%26b&timestamp={FixedTime}", query);
        Assert.Equal(40, request.signatured!.Length);
        // A non-"picture" value is signed as it is, with its "&".
        Assert.StartsWith("app_order_id=a&b&timestamp=", request.signature);
    }

    [Fact]
    public void Each_pay_center_encoder_refreshes_the_timestamp_so_the_signature_follows_the_clock()
    {
        using var net = new NetWorld("http://127.0.0.1:9");
        var request = new QueryOrderRequest("PC_1", null);
        request.GenGetParams();
        string first = request.signature!;
        // Signing again without an encoder uses the timestamp already in Params, so the hash stays
        // the same.
        request.GenSignature();
        Assert.Equal(first, request.signature);

        // A jump of 1000 seconds, so the next encoding must carry a different timestamp and
        // therefore a different hash.
        ServerTimeTool.Set(ServerTimeTool.NowUnixSeconds + 1000);
        try
        {
            request.GenGetParams();
            Assert.NotEqual(first, request.signature);
        }
        finally
        {
            ServerTimeTool.Set(ServerTimeTool.NowUnixSeconds);
        }
    }

    [Fact]
    public void The_json_encoders_keep_parameter_order_and_put_the_signature_last()
    {
        using var net = new NetWorld("http://127.0.0.1:9");
        var main = new HttpRequest(null) { api = "x" };
        main.AddParam("b", 2);
        main.AddParam("a", true);
        // An empty name and a null value are both left out of the JSON, and each leaves its own
        // line in the log, checked at the end.
        main.AddParam("", 1);
        main.AddParam("n", null);
        var pay = new PayCenterRequest(null) { api = "y" };
        pay.AddParam("amount", 5.5);
        pay.AddParam("flag", true);
        pay.AddParam("when", DateTime.UnixEpoch);

        string mainJson = main.GenPostJsonData();
        string payJson = pay.GenPostJsonData();

        // The main channel writes values as strings, so 2 becomes "2" and true becomes "True"; "b"
        // stays before "a", and a timestamp is added. The pay centre keeps 5.5 and true as JSON
        // values and leaves out the DateTime.
        Assert.Matches("^\\{\"b\":\"2\",\"a\":\"True\",\"timestamp\":\"\\d+\",\"signature\":\"[0-9a-f]{40}\"\\}$", mainJson);
        Assert.Contains("\"amount\":5.5,\"flag\":true,", payJson);
        Assert.DoesNotContain("when", payJson);
        Assert.EndsWith($"\"signature\":\"{pay.signature}\"}}", payJson);
        Assert.True(net.Log.Contains("HttpRequest GenPostData 错误 api=x error:Key=null"));
        Assert.True(net.Log.Contains("error:Value=null"));
    }

    [Fact]
    public void Neither_channel_logs_the_signature_it_sends()
    {
        using var net = new NetWorld("http://127.0.0.1:9");
        var main = new HttpRequest(null) { api = "payment/query", needLog = 1 };
        main.AddParam("app_order_id", FixedOrder);
        var pay = new QueryOrderRequest("credit_card_00000000000042", null);

        main.GenGetParams();
        string envelope = main.GenEncryptSignature("ZW5jcnlwdGVk", FixedTime);
        pay.GenGetParams();

        // With an empty log the loops below would pass without comparing anything.
        Assert.NotEmpty(net.Log.Entries);
        // Holds the clear texts as well as the hashes: main.signature ends with the shared key
        // itself, so logging it would give the key away.
        string[] signed = [main.signature!, main.signatured!, main.encryptSignature!, envelope, pay.signature!];
        foreach (var entry in net.Log.Entries)
            foreach (var text in signed)
                Assert.DoesNotContain(text, entry.Text, StringComparison.Ordinal);
    }
}
