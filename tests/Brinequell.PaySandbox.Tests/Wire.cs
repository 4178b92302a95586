using System.Text.Json;
using Brinequell.Net;
using Brinequell.Net.PayCenter;

namespace Brinequell.PaySandbox.Tests;

/// <summary>Sends requests built by the game's own encoders straight over HTTP (for replays and doctored requests).</summary>
internal static class Wire
{
    public static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false });

    public static async Task<JsonElement> PostForm(string baseUrl, HttpRequest request)
    {
        var form = new List<KeyValuePair<string, string>>();
        request.SetFormFields(form);
        return await Read(await Client.PostAsync(baseUrl + "/api/" + request.api, new FormUrlEncodedContent(form)));
    }

    public static async Task<JsonElement> Get(string baseUrl, PayCenterRequest request) =>
        await GetUrl(baseUrl + "/api/v1/" + request.api + "?" + request.GenGetParams());

    public static async Task<JsonElement> GetUrl(string url) => await Read(await Client.GetAsync(url));

    /// <summary>Pays an order on its checkout page, as the player's Pay button does; returns where the page went.</summary>
    public static async Task<string> PayOnPage(string pageUrl, bool pay = true)
    {
        using var reply = await Client.PostAsync(pageUrl + (pay ? "/pay" : "/cancel"), new FormUrlEncodedContent([]));
        Assert.Equal(System.Net.HttpStatusCode.Redirect, reply.StatusCode);
        return reply.Headers.Location!.ToString();
    }

    private static async Task<JsonElement> Read(HttpResponseMessage reply)
    {
        using (reply)
        {
            Assert.True(reply.IsSuccessStatusCode, $"HTTP {(int)reply.StatusCode}");
            using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            return doc.RootElement.Clone();
        }
    }
}
