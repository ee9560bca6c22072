using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Decorations;

/// <summary>The zoo field's decorations; its members come with decorations.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DecorationsSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }
}
