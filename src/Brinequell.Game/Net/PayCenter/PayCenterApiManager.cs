/*
 * Runs each payment call as a routine: Post claims the path in uniqueAPIs, Request finds the
 * server address if needed, builds and sends the message, and OnRequestFinished hands the outcome
 * to DoResponse, which frees the path. When DoResponse reports a transport failure and attempts
 * remain, DoRequest claims the path again, pauses and re-enters Request. The claimed paths and the
 * server address are static, so a newly created manager resets them.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brinequell.Engine;

namespace Brinequell.Net.PayCenter;

/// <summary>
/// Sends pay-center requests. Like the main channel it keeps one request per path in flight, shows the
/// overlay and retries on the game clock; unlike it, it sends no default headers, hands the caller the
/// raw reply text, answers an HTTP error status with one synthetic failure reply, and retries a
/// transport failure silently: after the last attempt the caller hears nothing.
/// </summary>
public sealed class PayCenterApiManager : InstanceSceneBase<PayCenterApiManager>
{
    public const string ObjectName = "PayCenterApiManager";
    public const string ApiSuffix = "/api/v1";

    public static readonly HashSet<string> uniqueAPIs = new(StringComparer.Ordinal);
    public static string? APIURL;
    public static string? APIVersion;

    private readonly CancellationTokenSource _abort = new();

    protected override void OnInstanceCreated()
    {
        DebugLog.Target = World.Log;
        uniqueAPIs.Clear();
        APIURL = null;
    }

    protected override void WhenFirstRun()
    {
        // Without an address in the settings APIURL stays null, and Request looks it up.
        if (FunctionDefine.Instance is { payCenterUrl.Length: > 0 } define) APIURL = define.payCenterUrl + ApiSuffix;
    }

    protected override void WhenDestroyed()
    {
        // Ends sends still in flight; the transport reports them as Aborted instead of throwing.
        _abort.Cancel();
        base.WhenDestroyed();
    }

    public void Post(PayCenterRequest task)
    {
        // A second post of a path still in flight is dropped here, and its OnResult is not called.
        if (IsUniqued(task)) return;
        StartRoutine(Request(task));
    }

    public void Get(PayCenterRequest task)
    {
        task.isGet = true;
        Post(task);
    }

    /// <summary>
    /// Not a plain test: a false result has also claimed the path, which stays claimed until
    /// DoResponse removes it.
    /// </summary>
    public bool IsUniqued(PayCenterRequest task) => !uniqueAPIs.Add(task.api);

    public IEnumerator<Wait> Request(PayCenterRequest task)
    {
        if (task.delayRe > 0) yield return Wait.ForSeconds(task.delayRe);
        // Counts attempts, not extra tries: with repeat = 5 the fifth attempt leaves 0 and
        // OnRequestFinished stops; the default of 1 means no retry.
        task.repeat -= 1;

        if (APIURL is null)
        {
            var lookup = ServerLookup.Start();
            if (lookup is not null)
            {
                ShowWaittingUI(task);
                yield return Wait.For(lookup);
            }
            var (server, failure) = ServerLookup.Finish(lookup);
            if (server is null)
            {
                // A failed lookup uses up an attempt like a failed send; APIURL is still null, so
                // a retry looks it up again.
                OnRequestFinished(task, failure!);
                yield break;
            }
            APIURL = server + ApiSuffix;
        }

        HttpRequestMessage req;
        // Built anew for each attempt, because SendAsync disposes the message; this also refreshes
        // the timestamp and signature. A build error must reach OnRequestFinished too, or the path
        // would stay claimed.
        try
        {
            req = Build(task);
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            OnRequestFinished(task, TransportResult.Failed(RequestState.Error, e));
            yield break;
        }
        HttpTransport.NoteAttempt(task.api);
        var pending = HttpTransport.SendAsync(req, task.timeout, _abort.Token);
        ShowWaittingUI(task);
        yield return Wait.For(pending);
        // SendAsync turns failures into results, so reading Result of the finished task neither
        // blocks nor throws.
        OnRequestFinished(task, pending.Result);
    }

    public IEnumerator<Wait> DoRequest(PayCenterRequest task)
    {
        ShowWaittingUI(task);
        uniqueAPIs.Add(task.api);
        if (task.repeatSpace > 0) yield return Wait.ForSeconds(task.repeatSpace);
        yield return Wait.For(Request(task));
    }

    public void OnRequestFinished(PayCenterRequest task, TransportResult resp)
    {
        HideWaittingUI(task);
        if (!DoResponse(task, resp) && task.repeat >= 1) StartRoutine(DoRequest(task));
    }

    public bool DoResponse(PayCenterRequest task, TransportResult resp)
    {
        // Freed before the callback, so that OnResult can post the same path again.
        uniqueAPIs.Remove(task.api);
        if (resp.IsHttpSuccess)
        {
            DebugLog.Log("<color=purple>【PayC Response " + task.api + "】" + resp.Text + "</color>");
            task.OnResult?.Invoke(resp.Text);
            return true;
        }
        // The server answered with a status outside 200 to 299; redirects land here too, as the
        // transport does not follow them. The caller gets status 0, which PayCenterResponse reads
        // as failed.
        if (resp.IsFinished)
        {
            string text = HTTPHelper.ToHTTPResponseErrorString(resp);
            task.OnResult?.Invoke(FailureReply(text));
            DebugLog.LogWarning("[PayC " + task.api + "] " + text);
            return true;
        }
        DebugLog.LogWarning("[PayC " + task.api + "] " + HTTPHelper.ToRequestErrorString(resp));
        return false;
    }

    /// <summary>{"info": "", "status": 0, "error": {"error_code": 0, "error_msg": text}}, members in that order.</summary>
    public static string FailureReply(string errorText)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes the
        // JSON into it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("info", "");
            json.WriteNumber("status", 0);
            json.WriteStartObject("error");
            json.WriteNumber("error_code", 0);
            json.WriteString("error_msg", errorText);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void ShowWaittingUI(PayCenterRequest task) => WaitOverlay.Show(task.waitName, task.waitParent, task.waitParentEx, task.waitDesc);

    public void HideWaittingUI(PayCenterRequest task) => WaitOverlay.Hide(task.waitName, task.waitParentEx);

    private static HttpRequestMessage Build(PayCenterRequest task)
    {
        string url = APIURL + "/" + task.api;
        if (task.isGet) return new HttpRequestMessage(HttpMethod.Get, url + "?" + task.GenGetParams());
        var req = new HttpRequestMessage(HttpMethod.Post, url);
        if (task.useRawData)
        {
            var content = new ByteArrayContent(task.GenPostByteData());
            // ByteArrayContent sets no content type of its own, so the JSON type is given here.
            content.Headers.ContentType = new MediaTypeHeaderValue(HttpApiManager.JsonContentType) { CharSet = Encoding.UTF8.WebName };
            req.Content = content;
            return req;
        }
        var form = new List<KeyValuePair<string, string>>();
        task.SetFormFields(form);
        req.Content = new FormUrlEncodedContent(form);
        return req;
    }
}
