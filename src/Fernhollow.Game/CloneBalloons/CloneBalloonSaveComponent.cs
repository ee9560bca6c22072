using System.Runtime.Serialization;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.CloneBalloons;

/// <summary>The clone balloons of a field. Absent until the first balloon, so older saves keep their bytes.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CloneBalloonSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the clone balloons";

    // Absent from older profiles: without its source on this board the save keeps what it holds, silently.
    void IHandedOverSave.WithoutOwner()
    {
    }

    [JsonProperty("CloneBalloons", NullValueHandling = NullValueHandling.Ignore)]
    public List<CloneBalloonSaveItem>? Items { get; set; }

    /// <summary>The running board's balloons at their current places; without a board the saved ones stay.</summary>
    public void Take(CloneBalloonLogicComponent logic)
    {
        var items = logic.Save();
        Items = items.Count > 0 || Items != null ? items : null;
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => Items?.RemoveAll(static item => item == null);
}
