using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.VipIslands;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Online;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>
/// A VIP island sold for money against the real local backend's test store: no shipped island sells for cash, so the
/// main island's islet is sold here as "island_cove" (a product owned once, added to the backend's catalogue). Its
/// purchase pays the island and credits no crystals, at once or from a record at the next start; a refused receipt
/// pays nothing; and the start's restore pays the island of a profile that lost it while the store owns it.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class VipIslandCashPlayTests : IDisposable
{
    private const string Product = "island_cove";

    private readonly ServicesFixture services;
    private readonly LocalBackend backend;
    private readonly string root = Directory.CreateTempSubdirectory("fh-vip-cash-").FullName;
    private readonly string content;

    public VipIslandCashPlayTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        backend = new LocalBackend(admin: true);
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(backend.Server.DataFolder, "backend.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"INSERT INTO store_products (id, title, description, price_micros, currency, consumable) VALUES ('{Product}', 'Sunny Cove', 'The cove for the island', 2990000, 'USD', 0)";
            command.ExecuteNonQuery();
        }

        content = ContentCopy.Under(root);
        var islands = Path.Combine(content, "configs", "main_islands.data");
        var data = JObject.Parse(File.ReadAllText(islands));
        data["Islands"]![0]!["PurchaseKey"] = Product;
        data["Islands"]![0]!["Price"] = new JObject { ["Currency"] = Currency.Cash.Name, ["Amount"] = 299 };
        File.WriteAllText(islands, data.ToString());
    }

    public void Dispose()
    {
        backend.Dispose();
        services.StartClean();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }

    private string DataDir => Path.Combine(root, "data");

    private static VIPIslandComponent Island => BoardService.Current!.FirstBoard!.BoardLogic!.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid)!.GetIsland(0)!;

    private static int Crystals => (int)ProfileService.Current!.GetStorageItem(Currency.Crystals.Name).Amount;

    private static int Pending => ((IapManager)IapService.Current!).PendingIaps!.Count;

    private RunningGame Start(bool online = true)
    {
        services.StartClean();
        BackendSettings.UseHost(online ? backend.Server.BaseUrl : null);
        var running = new RunningGame(DataDir, content);
        Assert.True(running.RunUntilShown());
        if (online)
        {
            Assert.True(running.RunUntil(static () => (IapService.Current as IapManager)?.Store?.PriceString(Product) != null, 600));
        }

        return running;
    }

    // The island filled and its offer window open, as the island-start step and a tap on the balloon leave it.
    private static void OpenOffer(RunningGame running)
    {
        BoardService.Current!.FirstBoard!.BoardLogic!.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid)!.SpawnPieces(0);
        running.Test.Seconds(2);
        Island.ShowWindow();
        Assert.True(running.RunUntil(static () => UIService.Get.IsWindowShowed(UIWindowType.IslandMessageWindow), 120));
    }

    private static void Play(RunningGame running, string element)
    {
        var script = InputScript.Parse(PlayedGame.Click(element, Time.FrameCount + 2) + "\n");
        script.FindElement = Fernhollow.App.InterfaceElements.Find;
        script.AttachTo(running.Test.Host);
        running.Test.Frames(5);
    }

    [Fact]
    public void BuyingPaysTheIslandWithoutCrystalsTheStoreKeepsItOwnedAndARestoreBringsItBackToAProfileThatLostIt()
    {
        using (var running = Start())
        {
            OpenOffer(running);
            Play(running, "IslandMessageWindow/#BtnBuy");
            Assert.True(running.RunUntil(static () => UIService.Get.IsWindowShowed(KitPurchaseWindowTemplates.Name), 120));
            Play(running, "KitPurchaseWindow/#BtnBuy");
            Assert.True(running.RunUntil(static () => Island.State == VIPIslandState.Paid, 900), $"state {Island.State}");
            running.Test.Frames(30);
            Assert.Equal(0, Crystals);
            Assert.Equal(0, Pending);
            Assert.Contains(Product, DesktopKit.Current!.State.Owned.Keys);
            Assert.DoesNotContain("consumePurchase:" + Product, DesktopKit.Current.Store.Calls);
        }

        var receipt = Assert.Single(TestStoreBackend.Receipts(backend.Server));
        Assert.Equal(Product, (string?)receipt["product"]);

        // A profile that lost the island (its state back under the balloon) gets it back from the store's restore.
        PlayedGame.EditProfile(services, DataDir, static profile => profile.Field!.VIPIslandState = "main_vip_1:1,");
        using (var again = Start())
        {
            Assert.True(again.RunUntil(static () => Island.State == VIPIslandState.Paid, 900), $"state {Island.State}");
            Assert.Contains("restorePurchase:" + Product, DesktopKit.Current!.Store.Calls);
            Assert.Equal(0, Crystals);
        }
    }

    // A purchase that succeeded before the game ended, its record written and the island not yet paid.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ARecordLeftByAnEarlierRunPaysTheIslandAtTheNextStartOnlyWhenGenuineAndNeverCreditsCrystals(bool altered, bool paid)
    {
        Start(online: false).Dispose();

        var receipt = TestStoreBackend.Receipt(backend.Server, Product);
        if (altered)
        {
            receipt = receipt.Replace("\"" + Product + "\"", "\"crystals_l\"", StringComparison.Ordinal);
        }

        var uid = (string)JObject.Parse(receipt)["purchaseId"]!;
        PlayedGame.EditProfile(services, DataDir, profile =>
        {
            profile.Field!.VIPIslandState = "main_vip_1:1,";
            profile.GetComponent<PendingIapSaveComponent>(PendingIapSaveComponent.ComponentGuid)!.PendingIaps![uid] =
                new PendingIap { Uid = uid, StoreId = Product, Receipt = receipt };
        });

        using var running = Start();
        Assert.True(running.RunUntil(static () => Pending == 0, 900));
        running.Test.Frames(30);
        Assert.Equal(paid, Island.State == VIPIslandState.Paid);
        Assert.Equal(0, Crystals);
        Assert.Equal(altered ? "fake" : "genuine", (string?)Assert.Single(TestStoreBackend.Receipts(backend.Server))["validated"]!.Last());
    }
}
