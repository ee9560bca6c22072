using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Storage.SaveItems;

/// <summary>An item of a keyed store.</summary>
public interface IStorageItem
{
    string Uid { get; }
}
