using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Events;
using Fernhollow.Online;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Events.Saves;

/// <summary>The field save of an event island; the event games find an event's island by its type.</summary>
public abstract class EventGameIslandSaveComponent : CachedFieldSaveComponent
{
    public abstract EventGameType GameType { get; }
}
