/*
 * Registers twelve storage classes by bare class name in the registry it is given.
 */
namespace Fernhollow.Storage;

/// <summary>The save classes of the profile storage itself.</summary>
public static class StorageSaveClasses
{
    /// <summary>
    /// The class of the same name in the Serialization namespace registers these twelve names too,
    /// so running both on one registry throws at the first repeated name.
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
    }
}
