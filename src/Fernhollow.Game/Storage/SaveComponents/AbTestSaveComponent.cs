/*
 * Carries the A/B groups as a plain list with no before-write step of its own: the owner has to
 * fill Tests before a write, otherwise WithoutOwner keeps the held list and logs that once.
 */
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>The player's A/B groups, handed over by the A/B test manager.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AbTestSaveComponent : SaveComponentBase, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the A/B test manager";

    [JsonProperty("Tests")]
    public List<AbTestItem>? Tests { get; set; } = new();
}
