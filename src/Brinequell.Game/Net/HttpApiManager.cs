/*
 * Carries a request from Post or Get through Request, which finds the server address, builds and
 * sends the message, to OnRequestFinished and DoResponse, which calls back through Act or on its
 * own. A false from DoResponse means the attempt failed; if the request still has attempts left
 * and allows it, DoRequest pauses and runs Request again. The busy paths, the base address and the
 * default headers are static, so OnInstanceCreated resets them before WhenFirstRun fills in an
 * address that is already known. A path marked busy is released only in DoResponse, so an attempt
 * that ends without reaching it blocks later posts to that path.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>
/// Sends main-channel requests: builds the query, form or JSON body with timestamp and signature, adds
/// the default headers, keeps one request per API path in flight, shows the waiting overlay, retries,
/// and turns each reply into an envelope whose code decides whether the caller hears of it.
/// <para>The transport runs off the game thread; a routine waits for it, so callbacks run on the game
/// thread in the frame after the reply arrived.</para>
/// </summary>
public sealed class HttpApiManager : InstanceSceneBase<HttpApiManager>
{
    public const string ObjectName = "HttpApiManager";
    public const string ApiSuffix = "/api";
    public const string JsonContentType = "application/json";
    public const string FilePartName = "file";

    /// <summary>
    /// Paths in flight, compared by exact path alone: two requests to one path with different
    /// parameters count as the same.
    /// </summary>
    public static readonly HashSet<string> uniqueAPIs = new(StringComparer.Ordinal);
    /// <summary>
    /// Server address plus ApiSuffix. Null means not known yet, and makes the next attempt look the
    /// server up.
    /// </summary>
    public static string? GSAPIURL;
    public static readonly List<KeyValuePair<string, string>> headers = new();
    public static readonly HashSet<string> ignorePopupNoticeAPIs = new(StringComparer.Ordinal) { "rank/info", "history/match" };
    /// <summary>
    /// Paths whose caller still hears of a WillStopServer reply; for other paths Act swallows it.
    /// </summary>
    public static readonly HashSet<string> callbackPopupNoticeAPIs = new(StringComparer.Ordinal) { "game/start" };
    /// <summary>
    /// Fire-and-forget paths: DoResponse counts them as handled whatever came back, so there is no
    /// callback and no retry.
    /// </summary>
    public static readonly HashSet<string> noHandleResponseAPIs = new(StringComparer.Ordinal) { "client/report" };

    private readonly CancellationTokenSource _abort = new();

    protected override void OnInstanceCreated()
    {
        DebugLog.Target = World.Log;
        // A new manager starts clean: requests of one that is gone can never finish.
        uniqueAPIs.Clear();
        // Forgets the earlier address, so this manager takes the one in the current settings or
        // looks it up again.
        GSAPIURL = null;
        headers.Clear();
        headers.Add(new("UnityVer", DeviceInfo.EngineVersion));
        headers.Add(new("AppVer", DeviceInfo.AppVersion));
        headers.Add(new("AppPlatform", DeviceInfo.PlatformName));
    }

    protected override void WhenFirstRun()
    {
        // With the built-in test server payCenterUrl is still empty until it has been started, so
        // GSAPIURL stays null and the first request does the lookup.
        if (FunctionDefine.Instance is { payCenterUrl.Length: > 0 } define) GSAPIURL = define.payCenterUrl + ApiSuffix;
    }

    protected override void WhenDestroyed()
    {
        // Every send gets this token, so cancelling it asks the transport to give up on requests
        // still pending.
        _abort.Cancel();
        base.WhenDestroyed();
    }

    public void Post(HttpRequest task)
    {
        // The check also marks the path, so it must run once per request. A dropped duplicate gets
        // no OnResult call.
        if (IsUniqued(task)) return;
        StartRoutine(Request(task));
    }

    public void Get(HttpRequest task)
    {
        // Must be set before the routine starts, because Build reads it to choose between query
        // and body.
        task.isGet = true;
        Post(task);
    }

    /// <summary>True when a request for the same path is in flight (this one is then dropped); else marks the path busy.</summary>
    public bool IsUniqued(HttpRequest task) => !uniqueAPIs.Add(task.api);

    /// <summary>One attempt.</summary>
    public IEnumerator<Wait> Request(HttpRequest task)
    {
        if (task.delayReq > 0) yield return Wait.ForSeconds(task.delayReq);
        // Counts this attempt as used before anything can fail. With repeat 3, failures leave 2, 1
        // and 0, and OnRequestFinished retries only at 1 or more, so three attempts are made in
        // all.
        task.repeat -= 1;

        if (GSAPIURL is null)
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
                // Ends like a failed send, which frees the path and hides the overlay. GSAPIURL
                // stays null, so a retry looks the server up again.
                OnRequestFinished(task, null, failure!);
                yield break;
            }
            GSAPIURL = server + ApiSuffix;
        }

        // Built anew for each attempt, since HttpClient refuses to send the same message twice.
        // Only the build sits in the try, because C# allows no yield return inside a try that has
        // a catch.
        HttpRequestMessage req;
        try
        {
            req = Build(task);
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            OnRequestFinished(task, null, TransportResult.Failed(RequestState.Error, e));
            yield break;
        }
        SetDefHeaders(req);
        HttpTransport.NoteAttempt(task.api);
        var pending = HttpTransport.SendAsync(req, task.timeout, _abort.Token);
        ShowWaittingUI(task);
        yield return Wait.For(pending);
        // The task has completed by now, so reading Result does not block the game thread.
        OnRequestFinished(task, req, pending.Result);
    }

    /// <summary>A retry: overlay back on, the path marked busy again, the pause on the game clock, then the next attempt.</summary>
    public IEnumerator<Wait> DoRequest(HttpRequest task)
    {
        ShowWaittingUI(task);
        uniqueAPIs.Add(task.api);
        if (task.repeatSpace > 0) yield return Wait.ForSeconds(task.repeatSpace);
        yield return Wait.For(Request(task));
    }

    public void OnRequestFinished(HttpRequest task, HttpRequestMessage? req, TransportResult resp)
    {
        HideWaittingUI(task);
        // DoResponse stands first so that it runs for every finished attempt, whether or not a
        // retry is allowed.
        if (!DoResponse(task, req, resp) && task.repeat >= 1 && task.doWithNoToken) StartRoutine(DoRequest(task));
    }

    /// <summary>Reads the reply and calls back by the code's rule. True: handled, no retry.</summary>
    public bool DoResponse(HttpRequest task, HttpRequestMessage? req, TransportResult resp)
    {
        string api = task.api;
        // Freed before any callback, so OnResult may post to the same path again at once.
        uniqueAPIs.Remove(api);
        if (noHandleResponseAPIs.Contains(api)) return true;

        if (!resp.IsFinished)
        {
            string text = HTTPHelper.ToRequestErrorString(resp);
            DebugLog.LogWarning("[" + api + "] " + text);
            // With CallOnceWhenError the caller hears nothing while attempts remain, only of the
            // last failure.
            if (task.CallOnceWhenError && task.repeat > 0) return false;
            int state = (int)resp.State;
            // No HTTP reply came, so the code is the negated transport state: state 3 gives -3.
            // State 0 would give 0, so it maps to Initial instead.
            task.OnResult?.Invoke(new Response { code = state == 0 ? HttpRespCode.Initial : -state, error = text });
            return false;
        }

        Response? response;
        string json = "";
        if (!resp.IsHttpSuccess)
        {
            response = new Response { code = HttpRespCode.TransportError, error = "[" + api + "]: error=" + HTTPHelper.ToHTTPResponseErrorString(resp) };
        }
        else
        {
            json = resp.Text;
            // Base64 has no '{' while a JSON object must have one, so its absence marks a
            // compressed reply. A server may thus answer in plain JSON even when zip is set.
            if (task.zip && !json.Contains('{')) json = HelperFuncs.ZipDecompress(json);
            if (task.needLog > 0)
                DebugLog.Log("<color=#8D6DFFFF>【Response " + api + "】</color> \njson text start ----------------------------------------------------------------\n"
                             + json + "\njson text end ----------------------------------------------------------------");
            // Empty text means a failed unzip or an empty body; both take the UnZipFail code.
            if (json.Length == 0) response = new Response { code = HttpRespCode.UnZipFail, error = "[" + api + "]: error=解压 http text 失败" };
            else response = ResponseParser.ToObjectEx(api, json) ?? new Response { code = HttpRespCode.SerializeFailEx, error = "[" + api + "]" };
        }
        return Act(task, response, json);
    }

    /// <summary>
    /// Returns false only for the four codes of an unreadable or failed reply, which may be
    /// retried. Any other code is the server's final answer, even when it is an error.
    /// </summary>
    private static bool Act(HttpRequest task, Response response, string json)
    {
        string api = task.api;
        int code = response.code;
        switch (code)
        {
            case HttpRespCode.Succ:
                // A popup notice stays in the envelope for the caller; ignorePopupNoticeAPIs changes nothing here.
                task.OnResult?.Invoke(response);
                return true;
            case HttpRespCode.ServerError:
                DebugLog.LogWarning(string.Format(CultureInfo.InvariantCulture, "服务器错误：code={0} api={1} json={2}", code, api, json));
                task.OnResult?.Invoke(response);
                return true;
            case HttpRespCode.SignError:
                DebugLog.LogError(string.Format(CultureInfo.InvariantCulture, "签名错误：code={0} api={1} json={2}", code, api, json));
                task.OnResult?.Invoke(response);
                return true;
            case HttpRespCode.ReLogin or HttpRespCode.Black or HttpRespCode.Frozen or HttpRespCode.CommonErrorCode:
                task.OnResult?.Invoke(response);
                return true;
            // Handled without calling OnResult, so a caller must not count on a callback for every
            // request.
            case HttpRespCode.WithdrawCannotBeCancelled or HttpRespCode.ServerStopped or HttpRespCode.LimitLogin or HttpRespCode.NoAccount:
                return true;
            case HttpRespCode.WillStopServer:
                if (callbackPopupNoticeAPIs.Contains(api)) task.OnResult?.Invoke(response);
                return true;
            case HttpRespCode.SerializeFail or HttpRespCode.UnZipFail or HttpRespCode.TransportError or HttpRespCode.SerializeFailEx:
                if (code != HttpRespCode.SerializeFailEx) DebugLog.LogWarning(response.Error);
                if (!(task.CallOnceWhenError && task.repeat > 0)) task.OnResult?.Invoke(response);
                return false;
            default:
                DebugLog.Log(string.Format(CultureInfo.InvariantCulture,
                    "<color=orange>[{0}] code={1} message={2} error={3}</color>\njson text start ----------------------------------------------------------------\n{4}\njson text end ----------------------------------------------------------------",
                    api, code, response.message, response.error, json));
                task.OnResult?.Invoke(response);
                return true;
        }
    }

    /// <summary>The body of a raw JSON request: plain, or the encrypted envelope when both the settings and the request ask for it.</summary>
    public byte[] CheckUseEncryptData(HttpRequest task)
    {
        // Compressed after encryption, and the signature covers that final text. The timestamp is
        // taken once, because the envelope must carry the same value that was signed.
        byte[] body = task.GenPostByteData();
        if (FunctionDefine.Instance is not { isOpenMessageEncrypt: true } define || !task.isEncrypt) return body;
        string encrypted = HelperFuncs.ZipCompress(MessageCrypto.AESEncrypt(define.messageEncryptKey, body));
        int timestamp = task.GetParamTimeStamp();
        string signature = task.GenEncryptSignature(encrypted, timestamp);
        using var buffer = new MemoryStream();
        // The writer's own block ends before ToArray, since disposing it flushes the JSON into the
        // buffer.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("encrypted", encrypted);
            json.WriteNumber(HttpRequest.TimestampName, timestamp);
            json.WriteString(HttpRequest.SignatureName, signature);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public static void SetDefHeaders(HttpRequestMessage req)
    {
        foreach (var (name, value) in headers) req.Headers.TryAddWithoutValidation(name, value);
    }

    public void ShowWaittingUI(HttpRequest task) => WaitOverlay.Show(task.waitName, task.waitParent, task.waitParentEx, task.waitDesc);

    public void HideWaittingUI(HttpRequest task) => WaitOverlay.Hide(task.waitName, task.waitParentEx);

    /// <summary>Nothing is sent anywhere: the report is a warning line.</summary>
    public void SendClientLogError(string info, string ta) => DebugLog.LogWarning(info);

    private HttpRequestMessage Build(HttpRequest task)
    {
        string url = GSAPIURL + "/" + task.api;
        if (task.isGet) return new HttpRequestMessage(HttpMethod.Get, url + "?" + task.GenGetParams());
        var req = new HttpRequestMessage(HttpMethod.Post, url);
        // Raw data wins over the form: fileData is not looked at on this branch.
        if (task.useRawData)
        {
            var content = new ByteArrayContent(CheckUseEncryptData(task));
            content.Headers.ContentType = new MediaTypeHeaderValue(JsonContentType) { CharSet = Encoding.UTF8.WebName };
            req.Content = content;
            return req;
        }
        var form = new List<KeyValuePair<string, string>>();
        task.SetFormFields(form);
        if (task.fileData is null)
        {
            req.Content = new FormUrlEncodedContent(form);
            return req;
        }
        var multipart = new MultipartFormDataContent();
        // Fields in the order added, the file, then the signature (the last field SetFormFields added).
        for (int i = 0; i < form.Count - 1; i++) multipart.Add(new StringContent(form[i].Value), form[i].Key);
        multipart.Add(new ByteArrayContent(task.fileData), FilePartName, FilePartName);
        // Fields a, b and signature go out as a, b, file, signature. This relies on SetFormFields
        // adding the signature last.
        multipart.Add(new StringContent(form[^1].Value), form[^1].Key);
        req.Content = multipart;
        return req;
    }
}
