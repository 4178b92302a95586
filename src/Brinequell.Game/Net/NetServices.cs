using Brinequell.Engine;
using Brinequell.Net.PayCenter;

namespace Brinequell.Net;

/// <summary>
/// Puts the payment singletons into a world: settings, the two request managers and the waiting
/// overlay. They outlive scene loads and stay idle until something is bought.
/// </summary>
public static class NetServices
{
    /// <summary>The payment objects; <paramref name="sandboxKeys"/> as for <see cref="FunctionDefine.Create"/>.</summary>
    public static void Install(World world, PaymentConfig config, string dataFolder, ILocalPayServer? localServer,
        Task<SandboxKeys>? sandboxKeys = null)
    {
        FunctionDefine.Create(world, config, dataFolder, localServer, sandboxKeys);
        world.CreateObject(HttpApiManager.ObjectName).AddBehaviour<HttpApiManager>();
        world.CreateObject(PayCenterApiManager.ObjectName).AddBehaviour<PayCenterApiManager>();
        WaittingUI.Create(world);
    }
}
