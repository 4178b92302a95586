using Brinequell.Engine;
using Brinequell.Net.PayCenter;

namespace Brinequell.Net;

/// <summary>
/// Puts the payment singletons into a world: settings, the two request managers and the waiting
/// overlay. They outlive scene loads and stay idle until something is bought.
/// </summary>
public static class NetServices
{
    public static void Install(World world, PaymentConfig config, string dataFolder, ILocalPayServer? localServer)
    {
        FunctionDefine.Create(world, config, dataFolder, localServer);
        world.CreateObject(HttpApiManager.ObjectName).AddBehaviour<HttpApiManager>();
        world.CreateObject(PayCenterApiManager.ObjectName).AddBehaviour<PayCenterApiManager>();
        WaittingUI.Create(world);
    }
}
