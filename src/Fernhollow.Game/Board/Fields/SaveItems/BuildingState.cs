using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Board.Fields.SaveItems;

public enum BuildingState
{
    Default = 0,
    Waiting = 1,
    Warning = 2,
    InProgress = 3,
    Complete = 4,
    LockedWithCondition = 5,
}
