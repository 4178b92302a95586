using Brinequell.Net;

namespace Brinequell.PaySandbox.Tests;

/// <summary>A payment window the test moves by hand: it says which address it shows and whether it was closed.</summary>
internal sealed class FakePaymentBrowser : IPaymentBrowser
{
    public List<string> Opened { get; } = new();

    public FakeWindow? Window { get; private set; }

    public IPaymentWindow? Open(string url, IReadOnlyList<PageScript> scripts)
    {
        Opened.Add(url);
        Window = new FakeWindow { CurrentUrl = url, Scripts = scripts };
        return Window;
    }

    internal sealed class FakeWindow : IPaymentWindow
    {
        public string CurrentUrl { get; set; } = "";

        public bool IsClosed { get; set; }

        public bool Disposed { get; private set; }

        public IReadOnlyList<PageScript> Scripts { get; init; } = [];

        public void Dispose() => Disposed = true;
    }
}
