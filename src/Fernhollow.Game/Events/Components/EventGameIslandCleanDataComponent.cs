using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Saves;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.Components;

/// <summary>The clean-up of an island event: its island starts empty next time and its offer may be made again.</summary>
public class EventGameIslandCleanDataComponent : EventGameCleanDataComponentBase
{
    public override void Clean()
    {
        CleanSave();
        CleanOffer();
    }

    /// <summary>
    /// Re-creates the event's island save empty, of the profile's own class, refills the event energy and zeroes the
    /// tokens; without an island save of the event's type nothing is touched.
    /// </summary>
    public virtual void CleanSave()
    {
        var game = eventGame;
        var profile = Services?.Profile;
        if (game == null || profile == null)
        {
            return;
        }

        var island = profile.GetComponentsBy<EventGameIslandSaveComponent>().Find(save => save.GameType == game.EventType);
        if (island == null)
        {
            return;
        }

        foreach (var child in new List<Framework.Ecs.IECSComponent>(island.ComponentsCache.Values))
        {
            island.UnRegisterComponent(child);
        }

        profile.UnRegisterComponent(island);
        DefaultProfileBuilder.SetupEventGameSaveComponent(profile, island);

        if (profile.Purchases != null)
        {
            profile.GetStorageItem(Currency.EventEnergy.Name).Amount = profile.GetStorageItem(Currency.EventEnergyLimit.Name).Amount.Value;
            profile.GetStorageItem(Currency.EventToken.Name).Amount = 0;
            profile.GetStorageItem(Currency.EventTokenStep.Name).Amount = 0;
        }

        game.ShowedProgress = 0;
        profile.EventGameSave?.EventGames?.RemoveAll(item => item.Type == game.EventType);
    }

    /// <summary>Takes the event's offer out of the saved and the live offer lists, so a later run can make it again.</summary>
    public virtual void CleanOffer()
    {
        var uid = eventGame?.Settings?.OfferUid;
        var save = Services?.Profile?.OfferSave;
        if (save == null || string.IsNullOrEmpty(uid))
        {
            return;
        }

        var offers = eventGame?.GameData?.OfferDataManager;
        Remove(save.Complete, offers?.CompleteOffers, uid);
        Remove(save.Buy, offers?.BuyOffers, uid);
        Remove(save.Active, offers?.ActiveOffers, uid);
    }

    private static void Remove(List<OfferSave> saved, List<OfferSave>? live, string uid)
    {
        foreach (var entry in saved.FindAll(entry => entry.Uid == uid))
        {
            saved.Remove(entry);
            live?.Remove(entry);
        }

        live?.RemoveAll(entry => entry.Uid == uid);
    }
}
