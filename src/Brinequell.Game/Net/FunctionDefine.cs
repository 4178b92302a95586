using Brinequell.Progress;
using System.Globalization;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Net;

/// <summary>
/// The app-wide payment settings, the player's user id and the charge events. The nine settings come
/// from <see cref="PaymentConfig"/>. With no server configured the settings take the built-in test
/// server's keys, and <see cref="payCenterUrl"/> stays empty until a payment asks for the server
/// (<see cref="EnsureServerAsync"/>), so a session that buys nothing never starts it.
/// </summary>
public sealed class FunctionDefine : InstanceSceneBase<FunctionDefine>
{
    public const string ObjectName = "FunctionDefine";
    public const string UserIdKey = "Quillfen_UserId";
    public const int UserIdMin = 10000;
    public const int UserIdMax = 50000;

    public string payCenterUrl = "";
    public string payCenterAppKey = "";
    public string payCenterAppSecret = "";
    public bool isOpenMessageEncrypt;
    public string messageEncryptKey = "";
    public string authKey = "";
    public string buildCode = "";
    public bool isPayCenter;
    public string serverEmail = "";

    public event Action<Commodity>? chargeSuccessCallBackParams1;
    public event Action<Commodity>? chargeFailCallBackParams1;

    /// <summary>Runtime permissions asked for on a phone; a desktop has none to ask for.</summary>
    public static readonly string[] permissionStr = ["android.permission.READ_PHONE_STATE", "android.permission.ACCESS_NETWORK_STATE"];

    public int userId;

    private Task<string?>? _serverStart;
    private Task<SandboxKeys>? _pendingKeys;

    /// <summary>What the host hands over: set before the object wakes (see <see cref="Create"/>).</summary>
    public PaymentConfig Config { get; private set; } = PaymentConfig.SandboxDefault;

    public string DataFolder { get; private set; } = "";

    public ILocalPayServer? LocalServer { get; private set; }

    /// <summary>Purchases go to the built-in test server: the shop labels them as test purchases.</summary>
    public bool IsTestPurchase => Config.UsesSandbox;

    /// <summary>
    /// The object with its settings. <paramref name="sandboxKeys"/>: the test server's keys for the data folder,
    /// already being read or made (<see cref="SandboxKeys.LoadOrCreateSoon"/>); without it they are read here.
    /// </summary>
    public static SceneObject Create(World world, PaymentConfig config, string dataFolder, ILocalPayServer? localServer,
        Task<SandboxKeys>? sandboxKeys = null)
    {
        using var scope = world.Construct();
        var o = world.CreateObject(ObjectName);
        var define = o.AddBehaviour<FunctionDefine>();
        define.Config = config;
        define.DataFolder = dataFolder;
        define.LocalServer = localServer;
        define._pendingKeys = sandboxKeys;
        return o;
    }

    protected override void OnInstanceCreated()
    {
        DebugLog.Target = World.Log;
        ServerTimeTool.Set(ServerTimeTool.NowUnixSeconds);
        LoadUserId();
        var config = Config;
        if (config.UsesSandbox)
        {
            var keys = _pendingKeys is { } pending ? pending.GetAwaiter().GetResult()
                : DataFolder.Length > 0 ? SandboxKeys.LoadOrCreate(DataFolder, World.Log) : SandboxKeys.CreateNew();
            config = config.WithKeys(keys, null);
            Config = config;
        }
        Apply(config);
        World.Log.Info(config.UsesSandbox
            ? "Payments: test purchases through the built-in test server (started when first needed)."
            : $"Payments: server {PaymentConfig.Describe(config.payCenterUrl)}.");
    }

    /// <summary>
    /// Completes with the payment server's address once it is known: at once for a configured one; for
    /// the built-in one after it has started (null when it could not, with a logged reason). The caller
    /// hands the finished task back to <see cref="TakeServer"/> on the game thread.
    /// </summary>
    public Task<string?> EnsureServerAsync()
    {
        if (payCenterUrl.Length > 0) return Task.FromResult<string?>(payCenterUrl);
        if (LocalServer is null)
        {
            World.Log.Warning("Payments: no payment server is configured and no test server can be started here.");
            return Task.FromResult<string?>(null);
        }
        if (_serverStart is null && Config.FileMissing)
            World.Log.Warning($"Payments: there is no {PaymentConfig.FileName} in the data folder; this purchase goes to the built-in test server (a test purchase).");
        return _serverStart ??= StartLocalServer(LocalServer, World.Log);
    }

    /// <summary>On the game thread: takes the address a finished <see cref="EnsureServerAsync"/> gave; false when there is none.</summary>
    public bool TakeServer(Task<string?> finished)
    {
        if (finished.IsCompletedSuccessfully && finished.Result is { Length: > 0 } url)
        {
            payCenterUrl = url;
            return true;
        }
        if (ReferenceEquals(finished, _serverStart)) _serverStart = null; // a later payment may try again
        return false;
    }

    private async Task<string?> StartLocalServer(ILocalPayServer server, Log log)
    {
        var keys = new SandboxKeys
        {
            payCenterAppKey = payCenterAppKey,
            payCenterAppSecret = payCenterAppSecret,
            authKey = authKey,
            messageEncryptKey = messageEncryptKey,
        };
        try
        {
            string url = await server.StartAsync(keys, DataFolder, CancellationToken.None).ConfigureAwait(false);
            log.Info($"Payments: the built-in test server listens on {PaymentConfig.Describe(url)}.");
            return url;
        }
        catch (Exception e)
        {
            log.Error($"Payments: the built-in test server did not start ({e.GetType().Name}: {e.Message}).");
            return null;
        }
    }

    /// <summary>The charge being announced as a success, so the grant knows which order paid.</summary>
    public ChargeSuccInfo? LastChargeSucc { get; private set; }

    public void OnChargeSucc(Commodity commodity) => OnChargeSucc(commodity, "");

    /// <summary>Announces a paid order; <paramref name="order_id"/> is the server's order, the key of the grant.</summary>
    public void OnChargeSucc(Commodity commodity, string order_id)
    {
        LastChargeSucc = new ChargeSuccInfo { commodity = commodity, order_id = order_id, amount = commodity.amount, purchase_name = commodity.productId };
        chargeSuccessCallBackParams1?.Invoke(commodity);
    }

    public void OnChargeFailed(Commodity commodity, int errorCode, string errorMsg, bool isCallBack)
    {
        DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "OnChargeFailed commondity id = {0}", commodity.id));
        chargeFailCallBackParams1?.Invoke(commodity);
    }

    public void ResetUserId()
    {
        userId = RandomCenter.Instance.GetIntRange(UserIdMin, UserIdMax);
        StoreUserId();
    }

    private void LoadUserId()
    {
        userId = World.Settings?.GetInt(UserIdKey) ?? 0;
        if (userId == 0) ResetUserId();
    }

    private void StoreUserId()
    {
        if (World.Settings is not { } settings) return;
        settings.SetInt(UserIdKey, userId);
        World.SaveSettings();
    }

    private void Apply(PaymentConfig config)
    {
        payCenterUrl = config.payCenterUrl ?? "";
        payCenterAppKey = config.payCenterAppKey;
        payCenterAppSecret = config.payCenterAppSecret;
        isOpenMessageEncrypt = config.isOpenMessageEncrypt;
        messageEncryptKey = config.messageEncryptKey;
        authKey = config.authKey;
        buildCode = config.buildCode;
        isPayCenter = config.isPayCenter;
        serverEmail = config.serverEmail;
    }
}
