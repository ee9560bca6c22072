using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Tutorial;

/// <summary>Tutorial progress: the completed and started tutorial ids and the stage each has reached.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TutorialSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the tutorial progress";

    // Without a board the tutorial progress keeps what was loaded, silently.
    void IHandedOverSave.WithoutOwner()
    {
    }

    [JsonProperty("Complete")]
    public HashSet<int>? Complete { get; set; } = new();

    [JsonProperty("Started")]
    public HashSet<int>? Started { get; set; } = new();

    /// <summary>Per tutorial id, the stage it has reached; member names are the decimal ids.</summary>
    [JsonProperty("Steps")]
    [JsonConverter(typeof(TutorialStepsJsonConverter))]
    public Dictionary<int, int>? Steps { get; set; } = new();

    /// <summary>A member still missing takes the progress store's live collection, so the save and the store share it from then on.</summary>
    public void Take(TutorialDataManager data)
    {
        Complete ??= data.Completed;
        Started ??= data.Started;
        Steps ??= data.Steps;
    }
}
