using System.Diagnostics;
using System.Text;
using Brinequell.Engine;
using Brinequell.Net.PayCenter;

namespace Brinequell.Net;

/// <summary>
/// The payment page. It opens in a browser window of the game's own, whose address is read every
/// second of real time for the monitor markers; the first marker commits (asks the server for the
/// order's result) once per show. Without such a window the page opens in the system browser and the
/// order's state is asked for every two seconds until it is settled. While the page is open the game is
/// paused behind this panel, which says what is happening and offers Cancel.
/// </summary>
public sealed class WebViewPage : InstanceSceneBase<WebViewPage>
{
    public const string ObjectName = "WebViewPage";
    public const string CancelButton = "WebViewCancel";
    public const float IntervalTime = 1.0f;
    public const float FallbackPollSeconds = 2.0f;
    public const int PayStatusSeen = 1;
    public const int PayStatusClosed = 0;

    public Commodity? commodity;
    public WebViewParams? webViewParams;
    public int buyStatus;

    /// <summary>The host's browser; null: the system browser.</summary>
    public IPaymentBrowser? Browser { get; set; }

    /// <summary>Commits sent since the last show (at most one).</summary>
    public int CommitsThisShow { get; private set; }

    /// <summary>True while the page is watched through the game's own window.</summary>
    public bool IsWatchingWindow => _window is not null;

    /// <summary>The window the page is shown in, while it is open.</summary>
    public IPaymentWindow? Window => _window;

    public Label? statusText;

    private IPaymentWindow? _window;
    private long _nextPollAt;
    private float _pausedScale = 1f;
    private bool _paused;
    private int _pagesSeen;

    public void Show(Commodity pack, WebViewParams p)
    {
        buyStatus = 0;
        CommitsThisShow = 0;
        commodity = pack;
        webViewParams = p;
        _pagesSeen = 0;
        var scripts = DecodeScripts(p.javascripts);
        CloseWindow();
        _window = Browser?.Open(p.url, scripts);
        if (_window is null)
        {
            World.Log.Info("WebViewPage: no payment window of the game's own; the page opens in the system browser.");
            World.Services.OpenLink(p.url);
        }
        if (statusText is not null)
            statusText.Text = _window is not null ? "Finish the payment in the payment window." : "Finish the payment in your browser.\nThe game waits for the result.";
        Object.SetOn(true);
        Pause();
        _nextPollAt = Stopwatch.GetTimestamp() + Ticks(_window is not null ? IntervalTime : FallbackPollSeconds);
    }

    protected override void EveryFrame()
    {
        if (buyStatus > 0 || webViewParams is null) return;
        long now = Stopwatch.GetTimestamp();
        if (now < _nextPollAt) return;
        if (_window is { } window)
        {
            _nextPollAt = now + Ticks(IntervalTime);
            if (window.IsClosed)
            {
                OnClose(false);
                return;
            }
            string url = window.CurrentUrl;
            if (url.Length > 0) _pagesSeen++;
            if (ContainsMarker(url, webViewParams.sub_string)) Commit(PayStatusSeen, url);
            return;
        }
        _nextPollAt = now + Ticks(FallbackPollSeconds);
        AskState();
    }

    /// <summary>The page's close: commits with pay status 0 unless a commit went already, then closes the window.</summary>
    public void OnClose(bool dis)
    {
        Commit(PayStatusClosed, _window?.CurrentUrl ?? "");
        CloseWindow();
        Deactivate();
    }

    /// <summary>The Cancel of the waiting panel.</summary>
    public void OnCancelBtn() => OnClose(true);

    public static bool ContainsMarker(string url, string[] markers)
    {
        if (url.Length == 0) return false;
        foreach (var marker in markers)
            if (!string.IsNullOrEmpty(marker) && url.Contains(marker, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Commit(int payStatus, string url)
    {
        if (buyStatus > 0 || webViewParams is not { } p || commodity is not { } pack) return;
        CommitsThisShow++;
        if (UsesPayCenter(p))
        {
            var query = new QueryOrderRequest(p.order_no, text => OnPayCenterResult(pack, p, text)) { waitName = ObjectName };
            query.AddParam("pay_status", payStatus);
            query.Get();
        }
        else
        {
            new ChargeWebviewCommitRequest(p.order_id, url, "", reply => OnMainResult(pack, p, reply)) { waitName = ObjectName }.Post();
        }
        buyStatus = 1;
        CloseWindow();
        Deactivate();
    }

    /// <summary>Without the game's own window: asks for the order's state, acting only once it is settled.</summary>
    private void AskState()
    {
        if (webViewParams is not { } p || commodity is not { } pack) return;
        if (UsesPayCenter(p))
        {
            new QueryOrderRequest(p.order_no, text =>
            {
                var reply = PayCenterResponse.ToObject<QueryOrderResponse>(text);
                if (!reply.IsFailed && reply.data is { } order && IsSettled(order.status)) OnPayCenterResult(pack, p, text);
            }).Get();
        }
        else
        {
            new ChargeWebviewCommitRequest(p.order_id, "", "", reply =>
            {
                if (reply is ChargeWebviewCommitResponse { code: 0, data: { } data } && IsSettled(data.status)) OnMainResult(pack, p, reply);
            }).Post();
        }
    }

    // The card path always goes through the pay center.
    private static bool UsesPayCenter(WebViewParams p) =>
        FunctionDefine.Instance is { isPayCenter: true } || p.deposite_type == DepositInfoUI.channel_key_credit_card;

    public static bool IsSettled(int status) => status is not (QueryOrderState.Creat or QueryOrderState.Paying);

    private void OnPayCenterResult(Commodity pack, WebViewParams p, string text)
    {
        if (!IsCurrent(p)) return;
        var reply = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        bool paid = !reply.IsFailed && reply.data is { status: QueryOrderState.PaySuccess };
        Finish(pack, p, paid, reply.data?.order_no ?? p.order_no);
    }

    private void OnMainResult(Commodity pack, WebViewParams p, Response reply)
    {
        if (!IsCurrent(p)) return;
        bool paid = reply is ChargeWebviewCommitResponse { code: 0, data.status: QueryOrderState.PaySuccess };
        Finish(pack, p, paid, p.order_id);
    }

    // A result of an earlier show (a late reply) must not settle the page shown now.
    private bool IsCurrent(WebViewParams p) => ReferenceEquals(p, webViewParams) && buyStatus != 3;

    private void Finish(Commodity pack, WebViewParams p, bool paid, string orderKey)
    {
        buyStatus = 3;
        if (paid)
        {
            FunctionDefine.Instance?.OnChargeSucc(pack, orderKey);
            DepositInfoUI.CloseAfterSuccess(p.deposite_type);
        }
        else
        {
            DepositInfoUI.Fail(pack);
        }
        World.Log.Info($"WebViewPage: the payment page ended ({(paid ? "paid" : "not paid")}; {_pagesSeen} address reads).");
        OnClose(false);
    }

    private void Pause()
    {
        if (_paused) return;
        _pausedScale = Clock.TimeScale;
        Clock.TimeScale = 0f;
        _paused = true;
    }

    private void Deactivate()
    {
        if (_paused)
        {
            Clock.TimeScale = _pausedScale;
            _paused = false;
        }
        Object.SetOn(false);
    }

    private void CloseWindow()
    {
        var window = _window;
        _window = null;
        window?.Dispose();
    }

    protected override void WhenDestroyed()
    {
        CloseWindow();
        base.WhenDestroyed();
    }

    private static List<PageScript> DecodeScripts(JavaScript[] scripts)
    {
        var decoded = new List<PageScript>(scripts.Length);
        foreach (var s in scripts)
        {
            if (string.IsNullOrEmpty(s.script)) continue;
            try
            {
                decoded.Add(new PageScript(s.sub_string ?? "", Encoding.UTF8.GetString(Convert.FromBase64String(s.script))));
            }
            catch (FormatException)
            {
                DebugLog.LogWarning("WebViewPage: a page script is not Base64 text; it is left out.");
            }
        }
        return decoded;
    }

    private static long Ticks(float seconds) => (long)(seconds * Stopwatch.Frequency);
}
