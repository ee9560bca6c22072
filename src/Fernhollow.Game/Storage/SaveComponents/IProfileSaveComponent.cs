using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Online;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>A save component that copies its feature's live state into itself just before it is written, while allowed.</summary>
public interface IProfileSaveComponent
{
    bool AllowDataCollect { get; set; }
}
