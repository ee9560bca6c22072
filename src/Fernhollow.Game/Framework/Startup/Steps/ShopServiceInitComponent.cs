using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Creates the ledger and starts loading the configured shop entries; the game needs no entry to start, so it completes at once.</summary>
public sealed class ShopServiceInitComponent : AsyncInitComponentBase
{
    public const string ShopItemsPath = "configs/shopitems.data";

    public override void Execute()
    {
        var manager = new ShopManager();
        manager.InitStorage(new HybridConfigDataMapper<IEnumerable<ShopItem>>(ShopItemsPath, ZPConfigsSettings.UseEncryption), static _ => { });
        ShopService.Instance.SetManager(manager);
        Complete();
    }
}
