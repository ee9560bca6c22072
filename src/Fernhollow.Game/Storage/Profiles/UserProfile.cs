/*
 * Holds a player's loaded profile and gives typed access to its save components. Accessors search
 * either the profile's own component map or the current field's map, and keep the first object
 * found in a private slot. ToggleField must run before the field accessors can look anything up,
 * because it alone sets CurrentFieldSaveComponent. The inherited AllowDataCollect reaches the
 * components at the moment it is set, filtered by Collects when turned on, so it has to be set
 * after ToggleField. The static helpers give the run a session id and date, which are not written
 * with the profile.
 */
using System.Globalization;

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
using Fernhollow.Framework.Ecs;
using Fernhollow.Migration;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Quests;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Tutorial;
using Fernhollow.Ui.Hud.Settings;
using Newtonsoft.Json;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// All of the player's progress: a few header values and one save component per feature. Written as one document
/// with the header first, in a fixed order, and "ComponentsCache" last. Accessors keep what they found the first time.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class UserProfile : SavedComponentsEntity
{
    /// <summary>The format version this program writes.</summary>
    public const int PROFILE_VERSION = 3052;

    /// <summary>
    /// Handed out while the program runs, so use this field as the map key and do not write the
    /// number out anywhere.
    /// </summary>
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Subtracting two DateTime values ignores their kind, so only the wall-clock distance from
    /// this moment counts.
    /// </summary>
    private static readonly DateTime sessionEpoch = new(2020, 7, 1, 0, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// Both stay null until their getter is first called, and then hold that moment for the rest of
    /// the run.
    /// </summary>
    private static string? sessionId;
    private static string? sessionDate;

    /// <summary>
    /// Raw values behind the header properties. The client id may be null or empty here; the other
    /// five are never empty, only null, because their setters go through NullWhenEmpty.
    /// </summary>
    private string? clientId;
    private string? timestamp;
    private string? gameVersion;
    private string? platform;
    private string? buildType;
    private string? currentFieldName;

    /// <summary>
    /// Slots filled by Kept and KeptOnField. They are not JSON members: what gets written is the
    /// component map, so putting an object in a slot does not save it. Once filled, a slot does not
    /// notice that the map's component was replaced.
    /// </summary>
    private UserPurchasesComponent? purchases;
    private UserSettingsComponent? settings;
    private AbTestSaveComponent? abTestSave;
    private AdSaveComponent? adSave;
    private AirShipSaveComponent? airShipSave;
    private BaseInformationSaveComponent? baseInformation;
    private CloneBalloonSaveComponent? cloneBalloonSave;
    private CodexSaveComponent? codexSave;
    private ConversationsSaveComponent? conversationsSave;
    private CrossFieldSaveComponent? crossFieldSave;
    private CurrencySaveComponent? currencySave;
    private DecorationsSaveComponent? decorationsSave;
    private DeepLinkSaveComponent? deepLinkSave;
    private FieldDefComponent? fieldDef;
    private FogSaveComponent? fogSave;
    private MailtroveSaveComponent? mailtroveSave;
    private InventorySaveComponent? inventorySave;
    private LocalNotificationsSaveComponent? localNotificationsSave;
    private OrdersSaveComponent? ordersSave;
    private QuestSaveComponent? localQuestSave;
    private GlobalQuestSaveComponent? globalQuestSave;
    private SocialSaveComponent? socialSave;
    private TutorialSaveComponent? tutorialSave;
    private FspTradingSaveComponent? fspTradingSave;
    private HolidaySaveComponent? holidaySave;
    private LocalStatsSaveComponent? localStatsSave;
    private CompensationsComponent? compensationsComponent;
    private EventGameSaveComponent? eventGameSave;
    private MarketSaveComponent? marketSave;
    private OfferSaveComponent? offerSave;

    public override int Guid => ComponentGuid;

    /// <summary>The client identifier; generated (lower-case, with hyphens) the first time it is read while empty.</summary>
    [JsonProperty("ClientID", Order = 1)]
    public string ClientID
    {
        get
        {
            // Reading has a side effect: the serializer's own read while writing is enough to give
            // a profile without an id a lasting one.
            if (string.IsNullOrEmpty(clientId))
            {
                GenerateNewClientId();
            }

            return clientId!;
        }
        // Stored as given; null or an empty string makes the next read generate a fresh id.
        set => clientId = value;
    }

    /// <summary>
    /// UserProfileDocument reports a document as no profile unless this member is stored as an
    /// integer, so its name and type are part of the format.
    /// </summary>
    [JsonProperty("SystemVersion", Order = 2)]
    public int SystemVersion { get; set; }

    [JsonProperty("Version", Order = 3)]
    public int Version { get; set; }

    [JsonProperty("Timestamp", Order = 4)]
    public string? Timestamp
    {
        get => timestamp;
        set => timestamp = NullWhenEmpty(value);
    }

    [JsonProperty("GameVersion", Order = 5)]
    public string? GameVersion
    {
        get => gameVersion;
        set => gameVersion = NullWhenEmpty(value);
    }

    [JsonProperty("VersionsHistory", Order = 6)]
    public List<int>? VersionsHistory { get; set; }

    [JsonProperty("Platform", Order = 7)]
    public string? Platform
    {
        get => platform;
        set => platform = NullWhenEmpty(value);
    }

    [JsonProperty("BuildType", Order = 8)]
    public string? BuildType
    {
        get => buildType;
        set => buildType = NullWhenEmpty(value);
    }

    /// <summary>The current field's name; changed by the game only through <see cref="ToggleField"/>.</summary>
    [JsonProperty("CurrentFieldName", Order = 9)]
    public string? CurrentFieldName
    {
        get => currentFieldName;
        // Changes the name alone; the field accessors go on using CurrentFieldSaveComponent, which
        // ToggleField moves together with the name.
        set => currentFieldName = NullWhenEmpty(value);
    }

    /// <summary>
    /// Not a JSON member, so it is null after a read until ToggleField picks a field. While it is
    /// null, field lookups find nothing and Collects refuses the field saves.
    /// </summary>
    public FieldSaveComponent? CurrentFieldSaveComponent { get; private set; }

    /// <summary>
    /// Looked up in the profile's own map, so the object is the same whichever field is current.
    /// </summary>
    public virtual UserPurchasesComponent? Purchases => Kept(ref purchases, UserPurchasesComponent.ComponentGuid);

    public virtual UserSettingsComponent? Settings => Kept(ref settings, UserSettingsComponent.ComponentGuid);

    public virtual AbTestSaveComponent? AbTestSave => Kept(ref abTestSave, AbTestSaveComponent.ComponentGuid);

    public virtual AdSaveComponent? AdSave => Kept(ref adSave, AdSaveComponent.ComponentGuid);

    /// <summary>
    /// Looked up in the current field's map: null before a field is chosen, and afterwards tied to
    /// the field that was current when the lookup first succeeded.
    /// </summary>
    public AirShipSaveComponent? AirShipSave => KeptOnField(ref airShipSave, AirShipSaveComponent.ComponentGuid);

    public virtual BaseInformationSaveComponent? BaseInformation => Kept(ref baseInformation, BaseInformationSaveComponent.ComponentGuid);

    public CloneBalloonSaveComponent? CloneBalloonSave => KeptOnField(ref cloneBalloonSave, CloneBalloonSaveComponent.ComponentGuid);

    public virtual CodexSaveComponent? CodexSave => Kept(ref codexSave, CodexSaveComponent.ComponentGuid);

    public virtual ConversationsSaveComponent? ConversationsSave => Kept(ref conversationsSave, ConversationsSaveComponent.ComponentGuid);

    public CrossFieldSaveComponent? CrossFieldSave => Kept(ref crossFieldSave, CrossFieldSaveComponent.ComponentGuid);

    public virtual CurrencySaveComponent? CurrencySave => Kept(ref currencySave, CurrencySaveComponent.ComponentGuid);

    public DecorationsSaveComponent? DecorationsSave => KeptOnField(ref decorationsSave, DecorationsSaveComponent.ComponentGuid);

    public DeepLinkSaveComponent? DeepLinkSave => Kept(ref deepLinkSave, DeepLinkSaveComponent.ComponentGuid);

    /// <summary>The current field's definition; the setter replaces the kept object (migration clears it).</summary>
    public virtual FieldDefComponent? Field
    {
        get => KeptOnField(ref fieldDef, FieldDefComponent.ComponentGuid);
        // Fills only the slot, not the field's map. Setting null makes the next read search the
        // current field again, which is how a stale definition is dropped.
        set => fieldDef = value;
    }

    public FogSaveComponent? FogSave
    {
        get => KeptOnField(ref fogSave, FogSaveComponent.ComponentGuid);
        // As with Field, this replaces the kept object only; the fog save in the field's map stays
        // what it was.
        set => fogSave = value;
    }

    public virtual MailtroveSaveComponent? MailtroveSave => Kept(ref mailtroveSave, MailtroveSaveComponent.ComponentGuid);

    public InventorySaveComponent? InventorySave => KeptOnField(ref inventorySave, InventorySaveComponent.ComponentGuid);

    public LocalNotificationsSaveComponent? LocalNotificationsSave => Kept(ref localNotificationsSave, LocalNotificationsSaveComponent.ComponentGuid);

    public virtual OrdersSaveComponent? OrdersSave => KeptOnField(ref ordersSave, OrdersSaveComponent.ComponentGuid);

    /// <summary>
    /// Quests of the current field; GlobalQuestSave below comes from the profile's map and is
    /// shared by the fields.
    /// </summary>
    public QuestSaveComponent? LocalQuestSave => KeptOnField(ref localQuestSave, QuestSaveComponent.ComponentGuid);

    public GlobalQuestSaveComponent? GlobalQuestSave => Kept(ref globalQuestSave, GlobalQuestSaveComponent.ComponentGuid);

    public virtual SocialSaveComponent? SocialSave => Kept(ref socialSave, SocialSaveComponent.ComponentGuid);

    public TutorialSaveComponent? TutorialSave => Kept(ref tutorialSave, TutorialSaveComponent.ComponentGuid);

    public FspTradingSaveComponent? FspTradingSave => Kept(ref fspTradingSave, FspTradingSaveComponent.ComponentGuid);

    public HolidaySaveComponent? HolidaySave => Kept(ref holidaySave, HolidaySaveComponent.ComponentGuid);

    public LocalStatsSaveComponent? LocalStatsSave => Kept(ref localStatsSave, LocalStatsSaveComponent.ComponentGuid);

    /// <summary>
    /// The property has the same name as its type, so the id is read through the
    /// namespace-qualified type name.
    /// </summary>
    public CompensationsComponent? CompensationsComponent => Kept(ref compensationsComponent, Migration.CompensationsComponent.ComponentGuid);

    public EventGameSaveComponent? EventGameSave => Kept(ref eventGameSave, EventGameSaveComponent.ComponentGuid);

    public MarketSaveComponent? MarketSave => Kept(ref marketSave, MarketSaveComponent.ComponentGuid);

    public OfferSaveComponent? OfferSave => Kept(ref offerSave, OfferSaveComponent.ComponentGuid);

    /// <summary>The id of this run: the ticks since 2020-07-01 in lower-case hex, reversed. Made once per run.</summary>
    public static string GetSessionId()
    {
        if (sessionId == null)
        {
            // Invariant lower-case hex without padding. A device clock set before the epoch gives
            // a negative count, which is written in two's complement as 16 digits.
            var hex = (DateTime.Now - sessionEpoch).Ticks.ToString("x", CultureInfo.InvariantCulture).ToCharArray();
            // Puts the fastest-changing digits first: ticks of 0x1a2b give "1a2b", returned as
            // "b2a1".
            Array.Reverse(hex);
            sessionId = new string(hex);
        }

        return sessionId;
    }

    /// <summary>When this run started, in the current culture's default date and time form. Made once per run.</summary>
    public static string GetSessionDate() => sessionDate ??= DateTime.Now.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Replaces an existing id too. System.Guid is spelled out because plain Guid means this
    /// entity's int property here.
    /// </summary>
    public void GenerateNewClientId() => clientId = System.Guid.NewGuid().ToString("D");

    /// <summary>The stored amount of a currency or item, created empty on first request.</summary>
    public virtual StorageItem GetStorageItem(string uid) =>
        (Purchases ?? throw new InvalidOperationException($"[{nameof(UserProfile)}] => GetStorageItem: the profile has no {nameof(UserPurchasesComponent)}"))
        .GetStorageItem(uid);

    /// <summary>Makes the first field save of that name current. Kept accessor objects are not refreshed: a reload completes a switch.</summary>
    public void ToggleField(string fieldName)
    {
        // Walks the map in its order and stops at the first match, so of two field saves with one
        // name the later is never chosen.
        foreach (var pair in ComponentsCache)
        {
            // The comparison is ordinal, so "Main" does not find a field called "main".
            if (pair.Value is FieldSaveComponent fieldSave && string.Equals(fieldSave.Name, fieldName, StringComparison.Ordinal))
            {
                // Save and name move together. The collection flags are not recomputed here: they
                // follow the field that was current when AllowDataCollect was last set, so set it
                // again after a switch.
                CurrentFieldSaveComponent = fieldSave;
                CurrentFieldName = fieldName;
                return;
            }
        }

        // On failure the previous field and name stay current; only the kept definition is
        // dropped, so the next read of Field looks it up again.
        fieldDef = null;
        throw new InvalidOperationException("Field with name " + fieldName + " not found in the save!");
    }

    /// <summary>Only the current field's saves take the live board; every other save component takes the switch as it is set.</summary>
    protected override bool Collects(IProfileSaveComponent save) =>
        save is not FieldSaveComponent fieldSave || (CurrentFieldSaveComponent != null && fieldSave.Name == CurrentFieldSaveComponent.Name);

    /// <summary>
    /// Folds empty into null, so callers have one "not set" value to test for.
    /// </summary>
    private static string? NullWhenEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    /// <summary>
    /// Only a found component is kept. A miss leaves the slot null and is searched again on the
    /// next read, so a component added to the map later is still found.
    /// </summary>
    private T? Kept<T>(ref T? slot, int id)
        where T : class => slot ??= GetComponent<T>(id);

    /// <summary>
    /// Searches the current field only while the slot is null. Read with no field, it returns null
    /// and keeps nothing; after ToggleField("A") it finds and keeps A's component; after
    /// ToggleField("B") it still returns A's.
    /// </summary>
    private T? KeptOnField<T>(ref T? slot, int id)
        where T : class => slot ??= CurrentFieldSaveComponent?.GetComponent<T>(id);
}
