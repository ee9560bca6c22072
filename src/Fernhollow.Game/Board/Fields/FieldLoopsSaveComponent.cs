using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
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
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The loop counters of the field's mines, read and replaced by the mine definitions.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldLoopsSaveComponent : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Loops")]
    public List<LoopSaveItem>? Items { get; set; }
}
