using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Storage.Mappers;

public interface IDataStorageManager
{
    int StorageType { get; }

    IStorageItem? GetStorageItem(string uid);

    IReadOnlyList<IStorageItem> StorageItems { get; }

    void InitStorage();
}
