/*
 * Carries the pending purchases in the profile save, sharing the dictionary that IIapManager hands
 * over; with opt-in serialization, PendingIaps is the one property declared here that is written.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Iap;

/// <summary>The purchases not yet delivered, handed over by the purchase manager.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PendingIapSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the purchase manager";

    /// <summary>
    /// Replaces the initial empty dictionary with null; IapManager's constructor accepts null and
    /// starts with an empty one.
    /// </summary>
    void IHandedOverSave.WithoutOwner() => PendingIaps = null;

    [JsonProperty("PendingIaps")]
    public Dictionary<string, PendingIap>? PendingIaps { get; set; } = new();
}
