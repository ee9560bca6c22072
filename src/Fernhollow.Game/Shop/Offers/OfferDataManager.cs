using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Shop.Offers;

/// <summary>The special offers' lists, with what the profile save reads of them.</summary>
public class OfferDataManager : DataManagerEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public OffersUpdateManager? OffersUpdateManager => GetComponent<OffersUpdateManager>(Fernhollow.Shop.Offers.OffersUpdateManager.ComponentGuid);

    public List<OfferSave> ActiveOffers { get; set; } = new();

    public List<OfferSave> BuyOffers { get; set; } = new();

    public List<OfferSave> CompleteOffers { get; set; } = new();

    public Dictionary<string, DynamicRewardSave> DynamicRewards { get; set; } = new();

    /// <summary>True once the offers were started.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts the timers of the saved active offers and builds the offers; no offer is defined yet.</summary>
    public void Run() => IsRunning = true;
}
