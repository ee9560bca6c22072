/*
 * Fills a registry with the storage classes, as the first step of SaveClassRegistry.CreateAll.
 * Each call stores a factory under the bare class name, and that name is what a saved component
 * map holds as its member name. Namespaces play no part, so two classes of the same name in
 * different namespaces collide and the second registration throws.
 */
using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Storage.Serialization;

/// <summary>The save classes of the profile storage itself.</summary>
public static class StorageSaveClasses
{
    /// <summary>
    /// Writing does not consult the registry, so a component whose line is missing here is still
    /// saved, but on load its data is kept aside as raw JSON and no component is created. Order
    /// affects only the Classes list, since lookups go by name.
    /// </summary>
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<BaseInformationSaveComponent>();
        registry.Register<AdSaveComponent>();
        registry.Register<AbTestSaveComponent>();
        registry.Register<DeepLinkSaveComponent>();
        registry.Register<MailtroveSaveComponent>();
        registry.Register<SequenceSaveComponent>();
        registry.Register<FogSaveComponent>();
        registry.Register<FspTradingSaveComponent>();
        registry.Register<LocalNotificationsSaveComponent>();
        registry.Register<LocalStatsSaveComponent>();
        registry.Register<PendingIapSaveComponent>();
        registry.Register<SocialSaveComponent>();
        registry.Register<EventGameSaveComponent>();
        registry.Register<MarketSaveComponent>();
        registry.Register<OfferSaveComponent>();
        // Each numbered class needs its own line: a member "EventGame1SaveComponent" creates
        // exactly that class, with no fallback to EventGameSaveComponent.
        registry.Register<EventGame1SaveComponent>();
        registry.Register<EventGame2SaveComponent>();
        registry.Register<EventGame3SaveComponent>();
        registry.Register<EventGame4SaveComponent>();
        registry.Register<EventGame5SaveComponent>();
        registry.Register<EventGame6SaveComponent>();
        registry.Register<EventGame7SaveComponent>();
        registry.Register<EventGame8SaveComponent>();
        registry.Register<EventGame9SaveComponent>();
        registry.Register<EventGame10SaveComponent>();
        registry.Register<EventGame11SaveComponent>();
        registry.Register<EventGame12SaveComponent>();
        registry.Register<HolidayGame2SaveComponent>();
        registry.Register<HolidayGame3SaveComponent>();
        registry.Register<HolidayGame4SaveComponent>();
        registry.Register<HolidayGame5SaveComponent>();
        registry.Register<EventGameOrderRushSaveComponent>();
    }
}
