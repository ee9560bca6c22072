using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Events;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Events.Saves;

public sealed class EventGame5SaveComponent : EventGameIslandSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override string Name => "event5";

    public override EventGameType GameType => EventGameType.HalloweenIsland;
}
