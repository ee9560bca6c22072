/*
 * Carries the offer lists and the dynamic rewards between the profile save and OfferDataManager.
 * The manager takes over the three offer lists as they are, and Take later sets its lists here, so
 * both sides hold the same List objects and a change on one side shows on the other.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Offers;

/// <summary>The special offers on show, bought and completed, and the rewards of offers made at run time.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class OfferSaveComponent : SaveComponentBase, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the offer manager";

    /// <summary>
    /// A null assigned here becomes an empty list, so readers need no null check; the lists below
    /// keep the same rule.
    /// </summary>
    [JsonProperty("Active", Order = 1)]
    public List<OfferSave> Active
    {
        get => field;
        set => field = value ?? new List<OfferSave>();
    } = new();

    [JsonProperty("Buy", Order = 2)]
    public List<OfferSave> Buy
    {
        get => field;
        set => field = value ?? new List<OfferSave>();
    } = new();

    [JsonProperty("Complete", Order = 3)]
    public List<OfferSave> Complete
    {
        get => field;
        set => field = value ?? new List<OfferSave>();
    } = new();

    [JsonProperty("DynamicRewards", Order = 4)]
    public List<DynamicRewardSave> DynamicRewards
    {
        get => field;
        set => field = value ?? new List<DynamicRewardSave>();
    } = new();

    public void Take(OfferDataManager offers)
    {
        Active = offers.ActiveOffers;
        Buy = offers.BuyOffers;
        Complete = offers.CompleteOffers;
        // Only the dictionary's values are stored. The list is new, so later additions to the
        // dictionary do not reach it until the next Take.
        DynamicRewards = new List<DynamicRewardSave>(offers.DynamicRewards.Values);
    }
}
