/*
 * Assembles the tree of save components in a player profile and sets a new player's amounts.
 * Create runs SetupComponents and then SetDefaultSettings, while SetupComponents alone suits a
 * profile that already holds data. Profile-wide components are registered first, then the fields,
 * each filled by a helper for its kind, and last the current field is chosen. The helpers share
 * SetupCommonFieldComponents, and registration goes by each class's ComponentGuid. One overload
 * stands apart: it puts an empty save in place of an event island's old one.
 */
using Fernhollow.AirShips;
using Fernhollow.Analytics;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.CloneBalloons;
using Fernhollow.Collections.Codex;
using Fernhollow.Collections.Inventory;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Saves;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Migration;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Quests;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Tutorial;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// Fixes which save components a profile has and in which order, and the amounts a new player starts with. A loaded
/// profile runs the same set-up: it keeps every component it has and gains the ones it lacks, appended in order.
/// </summary>
public sealed class DefaultProfileBuilder : IProfileBuilder
{
    /// <summary>
    /// Used when a profile names no current field and again when the named one cannot be made
    /// current, so a field save must answer to this name.
    /// </summary>
    public const string MainFieldName = "main";

    /// <summary>
    /// The amounts are written here and not in SetupComponents, so running the set-up on a loaded
    /// profile leaves the player's balances alone. Components come first because SetDefaultSettings
    /// works on the profile's purchases.
    /// </summary>
    public UserProfile Create()
    {
        var profile = new UserProfile();
        SetupComponents(profile);
        SetDefaultSettings(profile);
        return profile;
    }

    /// <summary>Registers what is missing and makes the stored field current ("main" when it names no field save).</summary>
    public void SetupComponents(UserProfile profile)
    {
        // Registering only if needed makes this list repeatable. A profile that has everything but
        // PiecesTransferSaveComponent, for example, gains that one and keeps the rest with their
        // data. The order of the calls is the order in which missing components are added, so
        // moving a line changes the layout of new profiles.
        profile.RegisterComponentIfNeeded<UserPurchasesComponent>(UserPurchasesComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<UserSettingsComponent>(UserSettingsComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<ProfileAudioBinder>(ProfileAudioBinder.ComponentGuid);
        profile.RegisterComponentIfNeeded<CurrencySaveComponent>(CurrencySaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<CodexSaveComponent>(CodexSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<SequenceSaveComponent>(SequenceSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<TutorialSaveComponent>(TutorialSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<MarketSaveComponent>(MarketSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<PendingIapSaveComponent>(PendingIapSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<BaseInformationSaveComponent>(BaseInformationSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<AbTestSaveComponent>(AbTestSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<EventGameSaveComponent>(EventGameSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<SocialSaveComponent>(SocialSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<LocalNotificationsSaveComponent>(LocalNotificationsSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<AdSaveComponent>(AdSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<CompensationsComponent>(CompensationsComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<MailtroveSaveComponent>(MailtroveSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<OfferSaveComponent>(OfferSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<DeepLinkSaveComponent>(DeepLinkSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<CrossFieldSaveComponent>(CrossFieldSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<HolidaySaveComponent>(HolidaySaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<ConversationsSaveComponent>(ConversationsSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<FspTradingSaveComponent>(FspTradingSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<LocalStatsSaveComponent>(LocalStatsSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<GlobalQuestSaveComponent>(GlobalQuestSaveComponent.ComponentGuid);
        profile.RegisterComponentIfNeeded<PiecesTransferSaveComponent>(PiecesTransferSaveComponent.ComponentGuid);

        // Fields differ by kind: both main fields also get orders, the event and holiday fields
        // get the common parts alone, and the zoo field adds an inventory and decorations. A field
        // registered through the wrong helper would lack parts or carry extra ones.
        SetupMainFieldComponents<MainFieldSaveComponent>(profile, MainFieldSaveComponent.ComponentGuid);
        SetupMainFieldComponents<Main2FieldSaveComponent>(profile, Main2FieldSaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame1SaveComponent>(profile, EventGame1SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame2SaveComponent>(profile, EventGame2SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame3SaveComponent>(profile, EventGame3SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame4SaveComponent>(profile, EventGame4SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame5SaveComponent>(profile, EventGame5SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<HolidayGame2SaveComponent>(profile, HolidayGame2SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame6SaveComponent>(profile, EventGame6SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame7SaveComponent>(profile, EventGame7SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame8SaveComponent>(profile, EventGame8SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<HolidayGame3SaveComponent>(profile, HolidayGame3SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame9SaveComponent>(profile, EventGame9SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<HolidayGame4SaveComponent>(profile, HolidayGame4SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame10SaveComponent>(profile, EventGame10SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame11SaveComponent>(profile, EventGame11SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<EventGame12SaveComponent>(profile, EventGame12SaveComponent.ComponentGuid);
        SetupEventGameSaveComponent<HolidayGame5SaveComponent>(profile, HolidayGame5SaveComponent.ComponentGuid);
        SetupZooFieldSaveComponent<ZooFieldSaveComponent>(profile, ZooFieldSaveComponent.ComponentGuid);

        // Choosing the field comes after all registrations, since ToggleField needs the field save
        // to be there. Only a null name becomes "main"; an empty one goes to ToggleField as it is
        // and, if refused with InvalidOperationException, ends in the fallback below.
        var fieldName = profile.CurrentFieldName ?? MainFieldName;
        try
        {
            profile.ToggleField(fieldName);
        }
        catch (InvalidOperationException)
        {
            // A damaged, edited or dropped field name must not stop the load: the main field always exists.
            Logger.LogError($"[{nameof(DefaultProfileBuilder)}] => SetupComponents: the profile has no field save '{fieldName}', '{MainFieldName}' is made current");
            // This call is outside the try, so a failure here goes to the caller and no third name
            // is tried.
            profile.ToggleField(MainFieldName);
        }
    }

    /// <summary>The starting amounts; a loaded profile keeps its own.</summary>
    public void SetDefaultSettings(UserProfile profile)
    {
        // The amounts are assigned without looking at the present ones, so calling this on a
        // profile in play would put its level back to 1. Energy starts at 80 with a limit of 79,
        // one above it, while EventEnergy starts level with its limit at 75.
        profile.GetStorageItem(Currency.Level.Name).Amount = 1;
        profile.GetStorageItem(Currency.ZooLevel.Name).Amount = 1;
        profile.GetStorageItem(Currency.WorkerLimit.Name).Amount = 2;
        profile.GetStorageItem(Currency.Energy.Name).Amount = 80;
        profile.GetStorageItem(Currency.EnergyLimit.Name).Amount = 79;
        profile.GetStorageItem(Currency.EventEnergy.Name).Amount = 75;
        profile.GetStorageItem(Currency.EventEnergyLimit.Name).Amount = 75;

        // The stored list holds the same records, so a save made before collection starts keeps the starting amounts.
        if (profile.Purchases is { } purchases)
        {
            // Taken after the amounts are set. The list is a copy but its records are shared: a
            // later change of Amount shows in both, while a record added to StorageItems
            // afterwards is not in Items until the list is built again.
            purchases.Items = new List<StorageItem>(purchases.StorageItems.Values);
        }
    }

    /// <summary>
    /// Shortcut for MainFieldSaveComponent alone; Main2FieldSaveComponent has to go through the
    /// generic overload.
    /// </summary>
    public static void SetupMainFieldComponents(UserProfile profile) =>
        SetupMainFieldComponents<MainFieldSaveComponent>(profile, MainFieldSaveComponent.ComponentGuid);

    /// <summary>
    /// The identifier should be the ComponentGuid of T, as in the calls above, because the check
    /// for an existing component goes by it. The common parts are registered before the orders.
    /// </summary>
    public static void SetupMainFieldComponents<T>(UserProfile profile, int identifier)
        where T : FieldSaveComponent, new() =>
        profile.RegisterComponentIfNeeded<T>(identifier, static field =>
        {
            SetupCommonFieldComponents(field);
            field.RegisterComponentIfNeeded<OrdersSaveComponent>(OrdersSaveComponent.ComponentGuid);
        });

    /// <summary>
    /// Keeps a save that is already registered, unlike the overload of the same name that takes an
    /// event field and registers a new one without asking.
    /// </summary>
    public static void SetupEventGameSaveComponent<T>(UserProfile profile, int identifier)
        where T : FieldSaveComponent, new() =>
        profile.RegisterComponentIfNeeded<T>(identifier, SetupCommonFieldComponents);

    public static void SetupZooFieldSaveComponent<T>(UserProfile profile, int identifier)
        where T : FieldSaveComponent, new() =>
        profile.RegisterComponentIfNeeded<T>(identifier, static field =>
        {
            SetupCommonFieldComponents(field);
            field.RegisterComponentIfNeeded<InventorySaveComponent>(InventorySaveComponent.ComponentGuid);
            field.RegisterComponentIfNeeded<DecorationsSaveComponent>(DecorationsSaveComponent.ComponentGuid);
        });

    /// <summary>
    /// Gives an event island a fresh, empty save of the same class. The event games unregister the old save and its
    /// components first, so the new one takes its place under the same identifier.
    /// </summary>
    public static void SetupEventGameSaveComponent(UserProfile profile, EventGameIslandSaveComponent eventField)
    {
        // The runtime type decides the class, so an EventGame3SaveComponent passed as its base
        // type yields another EventGame3SaveComponent. Nothing else is read from the old save, so
        // its progress is not carried over. The class needs a public parameterless constructor, or
        // CreateInstance throws.
        var fresh = (EventGameIslandSaveComponent)Activator.CreateInstance(eventField.GetType())!;
        // Registers without the "if needed" check, so the old save must be gone by now. The new
        // one joins the profile while still empty and gets its parts on the next line.
        profile.RegisterComponent(fresh);
        SetupCommonFieldComponents(fresh);
    }

    /// <summary>
    /// Every kind of field passes through here, so a part added here reaches main, event, holiday
    /// and zoo fields alike. The seven board sections sit one level down, inside FieldDefComponent.
    /// </summary>
    private static void SetupCommonFieldComponents(FieldSaveComponent field)
    {
        field.RegisterComponentIfNeeded<FieldDefComponent>(FieldDefComponent.ComponentGuid, static definition =>
        {
            definition.RegisterComponentIfNeeded<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid);
            definition.RegisterComponentIfNeeded<FieldBuildingsSaveComponent>(FieldBuildingsSaveComponent.ComponentGuid);
            definition.RegisterComponentIfNeeded<FieldRewardsSaveComponent>(FieldRewardsSaveComponent.ComponentGuid);
            definition.RegisterComponentIfNeeded<FieldWorkersSaveComponent>(FieldWorkersSaveComponent.ComponentGuid);
            definition.RegisterComponentIfNeeded<FieldLoopsSaveComponent>(FieldLoopsSaveComponent.ComponentGuid);
            definition.RegisterComponentIfNeeded<FieldLivesSaveComponent>(FieldLivesSaveComponent.ComponentGuid);
            definition.RegisterComponentIfNeeded<FieldMistsSaveComponent>(FieldMistsSaveComponent.ComponentGuid);
        });
        // Quests, fog, air ships and clone balloons hang on the field itself, beside the
        // definition and not within it, so they must be looked up on the field.
        field.RegisterComponentIfNeeded<QuestSaveComponent>(QuestSaveComponent.ComponentGuid);
        field.RegisterComponentIfNeeded<FogSaveComponent>(FogSaveComponent.ComponentGuid);
        field.RegisterComponentIfNeeded<AirShipSaveComponent>(AirShipSaveComponent.ComponentGuid);
        field.RegisterComponentIfNeeded<CloneBalloonSaveComponent>(CloneBalloonSaveComponent.ComponentGuid);
    }
}
