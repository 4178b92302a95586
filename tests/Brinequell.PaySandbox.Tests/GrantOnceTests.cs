/*
 * Checks that a paid order changes the balance once, even when its success is repeated or the game
 * stops halfway. Start builds a world over the test's folder, so calling it again acts as a
 * restart that finds the settings and ledger left on disk. Succeed then delivers the same order id
 * through the static FunctionDefine.Instance, which the tests rely on to reach the world started
 * last.
 */
using Brinequell.Engine;
using Brinequell.Net;
using Brinequell.Progress;
using Brinequell.Services;

namespace Brinequell.PaySandbox.Tests;

/// <summary>A paid order adds its pack once, whatever moment the game stops at and however often its success comes.</summary>
public sealed class GrantOnceTests : IDisposable
{
    private const string Order = "PC_TEST_1";
    /// <summary>
    /// xUnit creates the class anew for each test, so the random name gives each test its own
    /// folder, shared only by the worlds it starts.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brinequell-grant-tests", Guid.NewGuid().ToString("N"));

    public GrantOnceTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Success is handed in directly, so no local server is supplied. The frame at the end matters:
    /// after it, an order that was recorded but not yet added must already show in the balance.
    /// </summary>
    private World Start()
    {
        var world = new World(new WorldOptions { Seed = 5, RethrowHandlerExceptions = true });
        world.Settings = new StoredSettings(Path.Combine(_folder, StoredSettings.DefaultFileName), world.Log);
        NetServices.Install(world, new PaymentConfig { payCenterUrl = "http://127.0.0.1:9" }, _folder, null);
        DepositServices.Install(world, null);
        world.RunFrame();
        return world;
    }

    private static float Coins(World w) => w.Settings!.GetFloat(StoredKeys.CoinCollected);

    private static float Gems(World w) => w.Settings!.GetFloat(StoredKeys.Gems);

    private static void Succeed(Commodity pack) => FunctionDefine.Instance!.OnChargeSucc(pack, Order);

    [Fact]
    public void One_order_delivered_three_times_and_across_a_restart_adds_one_pack()
    {
        var first = Start();
        var pack = Purchaser.CommodityOf(Purchaser.Find(Purchaser.PRODUCT_6500_COINS));
        for (int i = 0; i < 3; i++) Succeed(pack);
        Assert.Equal(6500f, Coins(first));
        Assert.Equal(10f, Gems(first));

        var second = Start();
        Assert.Equal(6500f, Coins(second));
        // The second world must know the order from disk alone; otherwise the balance would become
        // 13000.
        Succeed(Purchaser.CommodityOf(Purchaser.Find(Purchaser.PRODUCT_6500_COINS)));
        Assert.Equal(6500f, Coins(second));
        Assert.Equal(10f, Gems(second));
    }

    [Fact]
    public void Stopping_between_the_record_and_the_settings_save_adds_the_pack_once_at_the_next_start()
    {
        var first = Start();
        // The order reaches the disk, then the game stops before the balance is saved.
        Assert.True(Purchaser.Instance!.Ledger!.Record(Order, Purchaser.PRODUCT_6500_COINS));
        // Recording the order leaves the balance alone, and the file check below confirms that the
        // record is on disk before the restart.
        Assert.Equal(0f, Coins(first));
        Assert.True(File.Exists(Path.Combine(_folder, GrantLedger.FileName)));

        var second = Start();
        Assert.Equal(6500f, Coins(second));
        Assert.Equal(10f, Gems(second));
        Succeed(Purchaser.CommodityOf(Purchaser.Find(Purchaser.PRODUCT_6500_COINS)));
        Assert.Equal(6500f, Coins(second));

        // The catch-up made by the second start must itself be remembered, or this start would add
        // the pack again.
        var third = Start();
        Assert.Equal(6500f, Coins(third));
        Assert.Equal(10f, Gems(third));
    }

    [Fact]
    public void A_lost_ledger_still_refuses_an_order_the_settings_show_as_applied()
    {
        var first = Start();
        Succeed(Purchaser.CommodityOf(Purchaser.Find(Purchaser.PRODUCT_1000_COINS)));
        Assert.Equal(1000f, Coins(first));
        // Only the ledger goes; the settings file stays and is the one remaining trace of the
        // order. Without that check the balance would become 2000.
        File.Delete(Path.Combine(_folder, GrantLedger.FileName));

        var second = Start();
        Succeed(Purchaser.CommodityOf(Purchaser.Find(Purchaser.PRODUCT_1000_COINS)));
        Assert.Equal(1000f, Coins(second));
    }

    [Fact]
    public void A_success_without_an_order_grants_nothing()
    {
        var world = Start();
        // No order id is passed, so there is nothing to tell a repeat by, and the pack must not be
        // added.
        FunctionDefine.Instance!.OnChargeSucc(Purchaser.CommodityOf(Purchaser.Find(Purchaser.PRODUCT_6500_COINS)));
        Assert.Equal(0f, Coins(world));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind does no harm.
        }
    }
}
