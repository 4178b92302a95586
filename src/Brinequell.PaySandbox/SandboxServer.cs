/*
 * Builds and starts the web server that hosts both payment channels. StartAsync refuses addresses
 * that are not allowed, sets up logging and limits, then maps each channel's routes in a group
 * with its own endpoint filter. The filter has the Verifier check the request, then either answers
 * with the refusal itself or stores the signed parameters in HttpContext.Items and lets the
 * handler run. One OrderStore is shared by the verifier, both channels and the checkout page, so
 * they all work on the same orders.
 */
using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Brinequell.PaySandbox;

/// <summary>
/// A running sandbox payment server: both channels' routes behind their checks, the checkout pages and
/// the order store. Start it with <see cref="StartAsync"/>, stop it with <see cref="DisposeAsync"/>.
/// </summary>
public sealed class SandboxServer : IAsyncDisposable
{
    private const long MaxBodyBytes = 1024 * 1024;
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(2);

    private readonly WebApplication _app;

    private SandboxServer(WebApplication app, OrderStore store, string baseUrl)
    {
        _app = app;
        Store = store;
        BaseUrl = baseUrl;
    }

    /// <summary>The address both channels append "/api" and "/api/v1" to.</summary>
    public string BaseUrl { get; }

    public OrderStore Store { get; }

    public static async Task<SandboxServer> StartAsync(SandboxOptions options, CancellationToken cancel = default)
    {
        // Checked before anything is built, so a refused address leaves no database opened and no
        // port taken.
        foreach (var url in options.Urls)
            if (!options.AllowRemote && !IsLoopback(url))
                throw new ArgumentException($"'{url}' is not a loopback address; the sandbox listens on this machine only unless remote use is allowed.");

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        if (options.LogLine is { } line) builder.Logging.AddProvider(new LineLoggerProvider(line));
        else builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning).AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            // Port 0 lets the system pick a free port; the real one is read back after the start.
            if (options.Urls.Count == 0) kestrel.Listen(IPAddress.Loopback, 0);
        });
        if (options.Urls.Count > 0) builder.WebHost.UseUrls([.. options.Urls]);
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = StopGrace);

        var store = new OrderStore(options.DatabasePath);
        var verifier = new Verifier(options, store);
        var app = builder.Build();
        var requests = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Brinequell.PaySandbox");
        // Method, path and status only: queries and bodies carry signatures and card details.
        app.Use(async (http, next) =>
        {
            // The rest of the pipeline runs first, since the status to log is not settled before
            // that.
            await next(http);
            requests.LogInformation("{Method} {Path} -> {Status}", http.Request.Method, http.Request.Path.Value, http.Response.StatusCode);
        });

        var main = app.MapGroup("/api");
        main.AddEndpointFilter(async (ctx, next) =>
        {
            var (signed, refusal) = await verifier.MainAsync(ctx.HttpContext.Request);
            if (refusal is not null) return Replies.MainFailure(refusal.Code, refusal.Reason);
            ctx.HttpContext.Items[SignedParams.ItemKey] = signed;
            return await next(ctx);
        });
        new MainApi(store, options).Map(main);

        // Mapped on app and not on main: nested under main, these routes would also run the main
        // channel's filter and have to pass both checks.
        var v1 = app.MapGroup("/api/v1");
        v1.AddEndpointFilter(async (ctx, next) =>
        {
            var (signed, refusal) = await verifier.PayCenterAsync(ctx.HttpContext.Request);
            if (refusal is not null) return Replies.PayCenterFailure(refusal.Code, refusal.Reason);
            ctx.HttpContext.Items[SignedParams.ItemKey] = signed;
            return await next(ctx);
        });
        new PayCenterApi(store, options.AutoApprove).Map(v1);

        new CheckoutPage(store).Map(app);
        app.MapGet("/", () => Results.Redirect("/health"));
        app.MapGet("/health", () => Results.Text("Brinequell sandbox payment server: test payments only.\n"));

        await app.StartAsync(cancel).ConfigureAwait(false);
        // Read after the start because a port of 0 is resolved only then. With several addresses
        // the first is reported; the end slash is cut so that adding "/api" gives no "//".
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new SandboxServer(app, store, address.TrimEnd('/'));
    }

    public async Task StopAsync() => await _app.StopAsync().ConfigureAwait(false);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    public static bool IsLoopback(string url)
    {
        // Text that is not an absolute address counts as not loopback, so StartAsync refuses it
        // unless remote use is allowed.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }
}
