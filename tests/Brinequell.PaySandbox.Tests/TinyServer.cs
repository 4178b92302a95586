/*
 * Runs a real Kestrel server inside the test process, so client code can be exercised over actual
 * HTTP. StartAsync binds the port and sends each request, whatever its path, through one handler
 * that counts it, records it in Seen, waits out the optional delay and then runs the test's reply.
 * Disposing the instance stops the server.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brinequell.PaySandbox.Tests;

/// <summary>A loopback server whose every reply the test chooses (an HTTP 500, an empty body, a given code), and that counts requests.</summary>
internal sealed class TinyServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _requests;

    private TinyServer(WebApplication app, string url)
    {
        _app = app;
        BaseUrl = url;
    }

    public string BaseUrl { get; }

    public int Requests => Volatile.Read(ref _requests);

    public ConcurrentQueue<(string Path, string Query, Dictionary<string, string> Headers)> Seen { get; } = new();

    public static async Task<TinyServer> StartAsync(Func<HttpContext, Task> reply, TimeSpan? delay = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers running side by side don't collide;
        // the real port is read back after startup.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        // The handler captures this variable, which can be filled only once the bound address is
        // known; callers get the URL after that.
        TinyServer? self = null;
        app.Run(async http =>
        {
            // Counted before the delay and reply, so a request the client gives up on still shows.
            Interlocked.Increment(ref self!._requests);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, value) in http.Request.Headers) headers[name] = value.ToString();
            self.Seen.Enqueue((http.Request.Path.Value ?? "", http.Request.QueryString.Value ?? "", headers));
            if (delay is { } wait) await Task.Delay(wait);
            await reply(http);
        });
        await app.StartAsync();
        string url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // Without the trailing slash, callers can append paths such as "/api/x".
        self = new TinyServer(app, url.TrimEnd('/'));
        return self;
    }

    public static Func<HttpContext, Task> Json(string text, int status = 200) => http =>
    {
        // Status and content type must precede the write, which starts the response and locks its
        // headers.
        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json";
        return http.Response.WriteAsync(text);
    };

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
