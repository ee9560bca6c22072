/*
 * Decides which asset bundles each part of the game wants, as a "next" list and a "blocking" list
 * of bundle names. Providers rebuild those lists from the player's level, characters, events or
 * feature switch, and most name a window whose closing is a condition for updating them.
 * ProcessCurrentScene, where overridden, unloads ground bundles that the current field or skin
 * does not need. Some providers copy the next list into the blocking one, so their next list has
 * to be filled first. DefaultAssetBundlesDependency puts the start-up set together.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Events;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Data.Content.Dependencies;

/// <summary>The art of every unlocked character and of the next ones to unlock.</summary>
public sealed class CharactersAssetBundleDependencyProvider : BaseAssetBundleDependencyProvider
{
    public const string Prefix = "graphics_character_";

    public override string groupUid => "Characters";

    /// <summary>
    /// Looks two locked characters ahead, while the blocking list looks only one ahead. Without a
    /// characters manager the list ends up empty, because it is cleared before the check.
    /// </summary>
    protected override void UpdateNextDependency()
    {
        cachedNextBundles.Clear();
        if (Services.GameData?.CharactersManager is not { } characters)
        {
            return;
        }

        cachedNextBundles.AddRange(Names(characters.ConvertToNames(characters.GetUnLockedCharactersOnAllFields())));
        cachedNextBundles.AddRange(Names(characters.ConvertToNames([characters.GetNextLockedCharacterOnAllFields(1), characters.GetNextLockedCharacterOnAllFields(2)])));
    }

    /// <summary>
    /// Holds the unlocked characters plus the first one still locked, so the second locked one
    /// stays in the next list alone.
    /// </summary>
    protected override void UpdateBlockingDependency()
    {
        cachedBlockingBundles.Clear();
        if (Services.GameData?.CharactersManager is not { } characters)
        {
            return;
        }

        cachedBlockingBundles.AddRange(Names(characters.ConvertToNames(characters.GetUnLockedCharactersOnAllFields())));
        cachedBlockingBundles.AddRange(Names(characters.ConvertToNames([characters.GetNextLockedCharacterOnAllFields(1)])));
    }

    /// <summary>
    /// Closing the character window is the trigger because an unlock shifts which characters come
    /// next.
    /// </summary>
    protected override List<QueueConditionComponent> GetConditionsToUpdateDependency() =>
        [new IsWindowCloseTriggeredQueueConditionComponent { Windows = [UIWindowType.CharacterUnlockedWindow] }];

    /// <summary>
    /// Null and empty names are dropped, so a missing next character adds nothing. "Fox" becomes
    /// "graphics_character_fox"; the lowering matters because bundle names are matched by exact
    /// text.
    /// </summary>
    private static IEnumerable<string> Names(List<string?> names) => names.Where(n => !string.IsNullOrEmpty(n)).Select(n => Prefix + n!.ToLowerInvariant());
}

/// <summary>The zoo island's content: next for everyone, blocking from level 7; its ground goes when the player is elsewhere.</summary>
public sealed class ZooIslandAssetBundleDependencyProvider : BaseAssetBundleDependencyProvider
{
    public const int BlockingLevel = 7;
    public const string ContentBundle = "graphics_content_zoo";

    public override string groupUid => "Zoo";

    /// <summary>
    /// Only the two ground bundles are released; the content bundle is not part of this unload.
    /// </summary>
    public override void ProcessCurrentScene()
    {
        if (CurrentField != GameFieldNames.ZOO_FIELD_NAME)
        {
            Unload("res_zoo", "graphics_zoo");
        }
    }

    protected override void UpdateNextDependency()
    {
        cachedNextBundles.Clear();
        // The content bundle is listed unconditionally, while the ground bundles go through
        // CheckCachedAndAdd.
        cachedNextBundles.Add(ContentBundle);
        CheckCachedAndAdd("graphics_zoo", cachedNextBundles);
        CheckCachedAndAdd("res_zoo", cachedNextBundles);
    }

    // Below the level the list keeps what it had.
    protected override void UpdateBlockingDependency()
    {
        // The return comes before the clear, so at level 6 the list is left alone and from level 7
        // it is rebuilt on each call.
        if (Level < BlockingLevel)
        {
            return;
        }

        cachedBlockingBundles.Clear();
        cachedBlockingBundles.Add(ContentBundle);
        CheckCachedAndAdd("graphics_zoo", cachedBlockingBundles);
        CheckCachedAndAdd("res_zoo", cachedBlockingBundles);
    }

    protected override List<QueueConditionComponent> GetConditionsToUpdateDependency() => NextLevelWindowClosed();

    /// <summary>
    /// Shared by the other island providers in this namespace, so a change here alters when they
    /// update as well. It builds a new list and condition per call, so no two providers hold the
    /// same instance.
    /// </summary>
    internal static List<QueueConditionComponent> NextLevelWindowClosed() =>
        [new IsWindowCloseTriggeredQueueConditionComponent { Windows = [UIWindowType.NextLevelWindow] }];
}

/// <summary>A further main island's ground: next for everyone, blocking from level 8.</summary>
public sealed class MainIslandAssetBundleDependencyProvider : BaseAssetBundleDependencyProvider
{
    public const int BlockingLevel = 8;
    /// <summary>
    /// Serves both as the field's name, compared with CurrentField, and as the bundle suffix:
    /// "main2" gives "graphics_main2" and "res_main2". The two must therefore stay the same.
    /// </summary>
    private readonly string fieldName;

    public MainIslandAssetBundleDependencyProvider(string fieldName) => this.fieldName = fieldName;

    /// <summary>
    /// "main2" gives "Main2". The length test keeps an empty name from failing on the first
    /// character.
    /// </summary>
    public override string groupUid => fieldName.Length == 0 ? fieldName : char.ToUpperInvariant(fieldName[0]) + fieldName[1..];

    public override void ProcessCurrentScene()
    {
        if (CurrentField != fieldName)
        {
            Unload("res_" + fieldName, "graphics_" + fieldName);
        }
    }

    protected override void UpdateNextDependency()
    {
        cachedNextBundles.Clear();
        CheckCachedAndAdd("graphics_" + fieldName, cachedNextBundles);
        CheckCachedAndAdd("res_" + fieldName, cachedNextBundles);
    }

    protected override void UpdateBlockingDependency()
    {
        // As with the zoo, a level that is too low leaves the earlier list in place instead of
        // emptying it.
        if (Level < BlockingLevel)
        {
            return;
        }

        cachedBlockingBundles.Clear();
        CheckCachedAndAdd("graphics_" + fieldName, cachedBlockingBundles);
        CheckCachedAndAdd("res_" + fieldName, cachedBlockingBundles);
    }

    protected override List<QueueConditionComponent> GetConditionsToUpdateDependency() => ZooIslandAssetBundleDependencyProvider.NextLevelWindowClosed();
}

/// <summary>A skin of the main island, blocking while the decoration-skin switch is on; it then replaces the plain ground.</summary>
public sealed class HolidayMainSkinAssetBundleDependencyProvider : BaseAssetBundleDependencyProvider
{
    private readonly string skinKey;

    public HolidayMainSkinAssetBundleDependencyProvider(string skinKey) => this.skinKey = skinKey;

    /// <summary>
    /// The key keeps its case here, so "spring" gives "springSkin", whereas the bundle names below
    /// use it in lower case.
    /// </summary>
    public override string groupUid => skinKey + "Skin";

    /// <summary>
    /// Comparing with true makes a missing service or manager count as switched off.
    /// </summary>
    private bool IsSkinActive => Services.GameData?.KillswitchDataManager?.IsFeatureActiveNow(DecorationSkinKillswitchFeature.KEY) == true;

    // The plain ground goes only where the skin's bundles took its place; the field-tile step's own loads stay.
    public override void ProcessCurrentScene()
    {
        if (IsSkinActive)
        {
            Unload("graphics_main", "res_main");
        }
    }

    /// <summary>
    /// A skin is never merely "next": its bundles are either blocking or not listed.
    /// </summary>
    protected override void UpdateNextDependency() => cachedNextBundles.Clear();

    /// <summary>
    /// Clearing comes before the switch is read, so turning the switch off empties the list at the
    /// next update. With "spring" switched on it holds "graphics_main_spring" and
    /// "res_main_spring".
    /// </summary>
    protected override void UpdateBlockingDependency()
    {
        cachedBlockingBundles.Clear();
        if (IsSkinActive)
        {
            var key = skinKey.ToLowerInvariant();
            cachedBlockingBundles.Add("graphics_main_" + key);
            cachedBlockingBundles.Add("res_main_" + key);
        }
    }
}

/// <summary>An event island's bundles, blocking while the profile holds an event of its type.</summary>
public sealed class EventGamesAssetBundleDependencyProvider : BaseAssetBundleDependencyProvider
{
    /// <summary>
    /// Adds the two "_content" bundles to the two ground bundles.
    /// </summary>
    private readonly bool useContentBundles;

    public EventGamesAssetBundleDependencyProvider(EventGameType eventType, string bundleName, bool useContentBundles)
    {
        EventType = eventType;
        BundleName = bundleName;
        this.useContentBundles = useContentBundles;
    }

    /// <summary>
    /// Also passed to IsTargetField as a field name and used in the group uid, so a rename reaches
    /// all three uses.
    /// </summary>
    public string BundleName { get; }

    public EventGameType EventType { get; }

    public override string groupUid => BundleName + "BundlePack";

    /// <summary>
    /// Gives the full set whatever the profile or cache holds: "event6" with content yields
    /// "res_event6", "graphics_event6", "res_event6_content" and "graphics_event6_content".
    /// </summary>
    public List<string> GetBundles()
    {
        var bundles = new List<string> { "res_" + BundleName, "graphics_" + BundleName };
        if (useContentBundles)
        {
            bundles.Add("res_" + BundleName + "_content");
            bundles.Add("graphics_" + BundleName + "_content");
        }

        return bundles;
    }

    /// <summary>
    /// Leaves the content bundles loaded when the player is on another field; only the ground pair
    /// is released.
    /// </summary>
    public override void ProcessCurrentScene()
    {
        if (!GameFieldNames.IsTargetField(BundleName))
        {
            Unload("res_" + BundleName, "graphics_" + BundleName);
        }
    }

    protected override void UpdateNextDependency() => cachedNextBundles.Clear();

    protected override void UpdateBlockingDependency()
    {
        cachedBlockingBundles.Clear();
        // A missing profile or event save gives null, which is not true, so it is treated like a
        // profile without such an event and the list stays empty.
        if (Services.Profile?.EventGameSave?.EventGames.Any(g => g.Type == EventType) != true)
        {
            return;
        }

        CheckCachedAndAdd("res_" + BundleName, cachedBlockingBundles);
        CheckCachedAndAdd("graphics_" + BundleName, cachedBlockingBundles);
        // Content bundles skip CheckCachedAndAdd and are listed whenever the event is present.
        if (useContentBundles)
        {
            cachedBlockingBundles.Add("res_" + BundleName + "_content");
            cachedBlockingBundles.Add("graphics_" + BundleName + "_content");
        }
    }

    protected override List<QueueConditionComponent> GetConditionsToUpdateDependency() => ZooIslandAssetBundleDependencyProvider.NextLevelWindowClosed();
}

/// <summary>A separate event island: next always, blocking from level 6.</summary>
public sealed class SeparateIslandEventAssetBundleDependencyProvider : BaseAssetBundleDependencyProvider
{
    private readonly string eventId;
    private readonly bool useContentBundles;

    public SeparateIslandEventAssetBundleDependencyProvider(string eventId, bool useContentBundles)
    {
        this.eventId = eventId;
        this.useContentBundles = useContentBundles;
    }

    public override string groupUid => eventId + "BundlePack";

    public override void ProcessCurrentScene()
    {
        if (!GameFieldNames.IsTargetField(eventId))
        {
            Unload("res_" + eventId, "graphics_" + eventId);
        }
    }

    /// <summary>
    /// Has no level test, so the island is prepared ahead for players who are still below the
    /// blocking level.
    /// </summary>
    protected override void UpdateNextDependency()
    {
        cachedNextBundles.Clear();
        CheckCachedAndAdd("res_" + eventId, cachedNextBundles);
        CheckCachedAndAdd("graphics_" + eventId, cachedNextBundles);
        if (useContentBundles)
        {
            cachedNextBundles.Add("res_" + eventId + "_content");
            cachedNextBundles.Add("graphics_" + eventId + "_content");
        }
    }

    protected override void UpdateBlockingDependency()
    {
        cachedBlockingBundles.Clear();
        // Copies the names as the next list holds them now, without checking the cache again, so
        // UpdateNextDependency must have run before. At level 5 the list is left empty; at level 6
        // it equals the next list.
        if (Level >= 6)
        {
            cachedBlockingBundles.AddRange(cachedNextBundles);
        }
    }

    protected override List<QueueConditionComponent> GetConditionsToUpdateDependency() => ZooIslandAssetBundleDependencyProvider.NextLevelWindowClosed();
}

/// <summary>A holiday island: its content bundles always, its own (if missing); blocking from level 6.</summary>
public sealed class HolidayAssetBundleDependencyProvider : BaseAssetBundleDependencyProvider
{
    private readonly string eventId;

    public HolidayAssetBundleDependencyProvider(string eventId, bool useContentBundles)
    {
        this.eventId = eventId;
        _ = useContentBundles;
    }

    public override string groupUid => "Holiday_" + eventId;

    /// <summary>
    /// Releases the ground pair only; the content bundles that the next list names are not touched.
    /// </summary>
    public override void ProcessCurrentScene()
    {
        if (!GameFieldNames.IsTargetField(eventId))
        {
            Unload("res_" + eventId, "graphics_" + eventId);
        }
    }

    protected override void UpdateNextDependency()
    {
        cachedNextBundles.Clear();
        // Content names come first and without a cache check, which puts them ahead of the ground
        // pair in the blocking copy too.
        cachedNextBundles.Add("res_" + eventId + "_content");
        cachedNextBundles.Add("graphics_" + eventId + "_content");
        CheckCachedAndAdd("res_" + eventId, cachedNextBundles);
        CheckCachedAndAdd("graphics_" + eventId, cachedNextBundles);
    }

    protected override void UpdateBlockingDependency()
    {
        // Unlike the zoo's list, this one is emptied below the level, because the clear comes
        // before the test. The copy is independent, so clearing the next list later does not
        // change it.
        cachedBlockingBundles.Clear();
        if (Level >= 6)
        {
            cachedBlockingBundles.AddRange(cachedNextBundles);
        }
    }

    protected override List<QueueConditionComponent> GetConditionsToUpdateDependency() => ZooIslandAssetBundleDependencyProvider.NextLevelWindowClosed();
}

/// <summary>The start-up graph's provider set, in its fixed order.</summary>
public static class DefaultAssetBundlesDependency
{
    /// <summary>
    /// Makes a new set with new providers on each call; the four fixed providers are added before
    /// the event islands.
    /// </summary>
    public static AssetBundlesDependency Build()
    {
        var set = new AssetBundlesDependency()
            .AddBundleDependencyProvider(new CharactersAssetBundleDependencyProvider())
            .AddBundleDependencyProvider(new ZooIslandAssetBundleDependencyProvider())
            .AddBundleDependencyProvider(new MainIslandAssetBundleDependencyProvider("main2"))
            .AddBundleDependencyProvider(new HolidayMainSkinAssetBundleDependencyProvider("spring"));
        (EventGameType Type, string Name, bool Content)[] events =
        [
            (EventGameType.UnicornIsland, "event1", false), (EventGameType.FluffyIsland, "event2", false),
            (EventGameType.PhoenixIsland, "event3", false), (EventGameType.NessyIsland, "event4", false),
            (EventGameType.HalloweenIsland, "event5", false), (EventGameType.ChrysomallusIsland, "event6", true),
            (EventGameType.WolfIsland, "event7", true), (EventGameType.HsigoIsland, "event8", true),
            (EventGameType.ChristmasIsland, "holiday2", true), (EventGameType.ValentineIsland, "holiday3", true),
            (EventGameType.TrexIsland, "event9", true), (EventGameType.AnniversaryIsland, "holiday4", true),
            (EventGameType.KrakenIsland, "event10", true), (EventGameType.ThunderbirdIsland, "event11", true),
            (EventGameType.QuetzalcoatlIsland, "event12", true), (EventGameType.MidsummerIsland, "holiday5", true),
        ];
        // Each row becomes one provider: WolfIsland with "event7" and true gets the group
        // "event7BundlePack" and four blocking names while the profile holds that event. The
        // "holiday" rows take this same path, so they depend on the profile's events and not on
        // the player's level.
        foreach (var (type, name, content) in events)
        {
            set.AddBundleDependencyProvider(new EventGamesAssetBundleDependencyProvider(type, name, content));
        }

        return set;
    }
}
