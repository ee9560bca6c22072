/*
 * Assembles the travel map's cards and the popup for a locked island. LoadLands notes the player's
 * current field, calls a builder for each island and sorts the results; the builders start from
 * GenerateBasicNavigationDef and add field, prefab, lock state, reward and listeners. Compose has
 * to run first, since it supplies the managers and services read here; without them the helper
 * properties fall back to zero, null or an empty list. The listener map is filled on first use and
 * then shared by the cards, so its lists must be treated as read-only.
 */
using System.Globalization;

using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Events;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Data.Tables;

/// <summary>
/// The island cards of the travel map, built on request from live state (profile, level, cross-field buffer, event
/// games, badge listeners); it reads no file. Also the popup telling how a locked island opens.
/// </summary>
public class NavigationDataManager : DataManagerComponent
{
    /// <summary>
    /// Used for both main islands and for an open zoo; a closed zoo takes the sepia prefab instead.
    /// </summary>
    public const string NormalLandName = "NavigationStandardIsland";
    public const string NormalLandNameSepia = "NavigationStandardIslandSepia";
    public const string EventLandName = "NavigationEventIsland";
    public const string EventLandNameSepia = "NavigationEventIslandSepia";
    public const string Island = "Island";
    /// <summary>
    /// Part of text keys and icon names: MainIsland leads to
    /// "window.navigation.islandcard.MainIsland.title" and "iconNavigationMainIsland", so a new
    /// value needs texts and an icon to match.
    /// </summary>
    public const string MainLand = "MainIsland";
    public const string ZooLand = "ZooIsland";
    public const string AirshipIcon = "icon_Zoo_Airship";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private CrossFieldDataManager? crossFieldManager;
    private ConstantsDataManager? constantsManager;
    private LevelsDataManager? levelsManager;

    // The listener classes of each group, by class name; classes not registered are skipped.
    private readonly OrderedDictionary<IslandNotificationGroup, string[]> notificationEventTypes = new()
    {
        [IslandNotificationGroup.MainEnergy] = ["MainFieldRefillEnergyListener"],
        [IslandNotificationGroup.MainWarning] = ["FreeSeasonalMarketItemListener", "FreeMarketItemListener", "PendingPromoCodeListener", "EnergyLotteryListener"],
        [IslandNotificationGroup.MainWarningIgnore] = ["EventSaveBufferItemListener", nameof(MainIslandBufferListener)],
        [IslandNotificationGroup.ZooWarning] = ["FreeZooMarketItemListener"],
        [IslandNotificationGroup.ZooWarningIgnore] = [nameof(ZooIslandBufferListener)],
        [IslandNotificationGroup.EventWarning] = ["EventPendingRewardListener"],
        [IslandNotificationGroup.EventEnergy] = ["EventFieldRefillEnergyListener"],
    };

    /// <summary>
    /// Null until first asked for, then kept for the life of the manager; a listener registered
    /// after the fill does not appear in it.
    /// </summary>
    private OrderedDictionary<IslandNotificationGroup, List<InGameNotificationListener>>? notificationListeners;
    /// <summary>
    /// Set only by LoadLands. While it is null, the main and zoo builders treat the player as being
    /// elsewhere and attach their listeners.
    /// </summary>
    private string? currentField;
    private GameServices? services;

    public override int Guid => ComponentGuid;

    /// <summary>
    /// Keeps the managers rather than values from them, so level, lock level and buffer are read
    /// afresh whenever a card is built.
    /// </summary>
    public override void Compose(GameDataManager data)
    {
        crossFieldManager = data.CrossFieldManager;
        constantsManager = data.ConstantsManager;
        levelsManager = data.LevelsManager;
        services = data.Services;
    }

    /// <summary>
    /// Turns a field name into the land name used in text keys: "zoo" becomes "ZooIsland". Only the
    /// first letter is raised, the rest keeps its case, and an empty name gives just "Island"
    /// instead of failing on name[0].
    /// </summary>
    public static string AdjustFieldName(string name) =>
        name.Length == 0 ? Island : char.ToUpperInvariant(name[0]) + name[1..] + Island;

    /// <summary>The island's title as its travel card shows it, or the field name when no text has it.</summary>
    public static string IslandTitle(string fieldName) =>
        LocalizationService.Get("window.navigation.islandcard." + AdjustFieldName(fieldName) + ".title", fieldName);

    /// <summary>
    /// The cards to show: main, zoo (locked during the zoo tutorial), the second main island, then the long events,
    /// ordered by type with ties kept.
    /// </summary>
    public List<NavigationDef> LoadLands(bool isZooTutorial)
    {
        // Must precede the builders, which compare it with their own field to decide whether to
        // attach listeners.
        currentField = context?.UserProfile?.CurrentFieldName;
        notificationListeners ??= FillNotificationListeners();
        var cards = new List<NavigationDef> { GenerateMainIsland(), isZooTutorial ? GenerateLockedZooIsland() : GenerateZooIsland(), GenerateMain2Island() };
        cards.AddRange(GetEventIslands());
        // OrderBy is a stable sort, so cards of equal type keep the order in which they were added
        // above; List.Sort would not guarantee that.
        return cards.OrderBy(card => card.IslandType).ToList();
    }

    /// <summary>The listener map, filled once from the registry.</summary>
    public OrderedDictionary<IslandNotificationGroup, List<InGameNotificationListener>> GetAllNotificationEvents() =>
        notificationListeners ??= FillNotificationListeners();

    /// <summary>
    /// Builds a new map on each call and does not store it; the callers that use ??= do the
    /// caching. They also keep an empty map, so the services must be in place before the first
    /// fill.
    /// </summary>
    public OrderedDictionary<IslandNotificationGroup, List<InGameNotificationListener>> FillNotificationListeners()
    {
        var map = new OrderedDictionary<IslandNotificationGroup, List<InGameNotificationListener>>();
        var manager = services?.InGameNotifications;
        foreach (var (group, classes) in notificationEventTypes)
        {
            var list = new List<InGameNotificationListener>();
            foreach (var name in classes)
            {
                if (manager?.GetListener(name) is { } listener)
                {
                    list.Add(listener);
                }
            }

            // A group with no registered listener gets no entry at all, which is why Group answers
            // null for it rather than an empty list.
            if (list.Count > 0)
            {
                map[group] = list;
            }
        }

        return map;
    }

    /// <summary>
    /// The common start of every card. Land name picks title, description and icon; the button
    /// texts are the same for all lands, and a builder may replace them afterwards. Field, prefab
    /// and type are left for the builder to set.
    /// </summary>
    public NavigationDef GenerateBasicNavigationDef(string landName) => new()
    {
        ButtonText = Loc("window.navigation.button.go"),
        ButtonReplaceText = Loc("window.navigation.help.place"),
        LockedButtonText = Loc("window.navigation.button.locked"),
        TitleText = Loc("window.navigation.islandcard." + landName + ".title"),
        DescriptionText = Loc("window.navigation.islandcard." + landName + ".description"),
        LandIcon = "iconNavigation" + landName,
    };

    public NavigationDef GenerateMainIsland()
    {
        var card = GenerateBasicNavigationDef(MainLand);
        card.FieldName = GameFieldNames.MAIN_FIELD_NAME;
        card.PrefabName = NormalLandName;
        // The card carries listeners only while the player is on another field; otherwise both
        // lists stay null.
        if (currentField != GameFieldNames.MAIN_FIELD_NAME)
        {
            card.EnergyNotificationListeners = Group(IslandNotificationGroup.MainEnergy);
            card.WarningNotificationListeners = Group(IslandNotificationGroup.MainWarning);
        }

        return card;
    }

    /// <summary>The second main island's card: always open, as the ship's voyages lead there.</summary>
    public NavigationDef GenerateMain2Island()
    {
        // The land name is derived from the field name here, so the card's text keys and icon name
        // change along with that constant.
        var card = GenerateBasicNavigationDef(AdjustFieldName(GameFieldNames.MAIN2_FIELD_NAME));
        card.FieldName = GameFieldNames.MAIN2_FIELD_NAME;
        card.PrefabName = NormalLandName;
        card.IslandType = LandType.Standard;
        return card;
    }

    /// <summary>
    /// The zoo card outside the tutorial, open or closed by the player's level. Waiting pieces are
    /// reported in both cases.
    /// </summary>
    public NavigationDef GenerateZooIsland()
    {
        var card = GenerateBasicNavigationDef(ZooLand);
        card.FieldName = GameFieldNames.ZOO_FIELD_NAME;
        // Maps piece id to the number waiting; a missing buffer counts as nothing waiting.
        var waiting = Buffer?.GetPiecesFromBuffer(GameFieldNames.ZOO_FIELD_NAME, false) ?? new Dictionary<int, int>();
        var sum = 0;
        foreach (var (piece, count) in waiting)
        {
            // Landmarks raise the hard warning and stay out of the reward count. With one
            // landmark, two of piece A and three of piece B waiting, the flag is set and the sum
            // is 5; with landmarks alone the sum is 0 and no reward is shown.
            if (PieceType.GetDefById(piece).Filter.Has(PieceTypeFilter.Landmark))
            {
                card.IsHardWarningEnable = true;
                continue;
            }

            sum += count;
        }

        SetReward(card, sum);
        var lockLevel = LockLevel;
        // Reaching the lock level is enough: with a lock level of 10, level 9 is closed and level
        // 10 is open. Without a constants manager the lock level is 0, which leaves the zoo open
        // at level 0.
        card.IslandType = Level < lockLevel ? LandType.Closed : LandType.Standard;
        if (card.IslandType == LandType.Closed)
        {
            // The lambda captures the local value, so the popup names the same level as the card
            // even if it is opened later.
            card.InformationAction = () => IslandUnlockClick(ZooLand, lockLevel.ToString(CultureInfo.InvariantCulture), lockLevel);
            card.InfoButtonText = Loc("window.navigation.button.LearnMore");
        }

        card.LockedDescriptionText = LevelText(lockLevel);
        card.PrefabName = card.IslandType == LandType.Standard ? NormalLandName : NormalLandNameSepia;
        if (card.IslandType == LandType.Standard && currentField != GameFieldNames.ZOO_FIELD_NAME)
        {
            card.WarningNotificationListeners = Group(IslandNotificationGroup.ZooWarning);
        }

        return card;
    }

    /// <summary>
    /// The tutorial variant: closed whatever the player's level, with no notification listeners and
    /// no hard warning.
    /// </summary>
    public NavigationDef GenerateLockedZooIsland()
    {
        var card = GenerateBasicNavigationDef(ZooLand);
        card.FieldName = GameFieldNames.ZOO_FIELD_NAME;
        // Here the buffer does the counting itself, unlike GenerateZooIsland, which sums the
        // pieces and leaves landmarks out.
        SetReward(card, Buffer?.GetCountOfPiecesInBufferWhichCanBePlacedToField(GameFieldNames.ZOO_FIELD_NAME) ?? 0);
        var lockLevel = LockLevel;
        card.IslandType = LandType.Closed;
        card.InformationAction = () => IslandUnlockClick(ZooLand, lockLevel.ToString(CultureInfo.InvariantCulture), lockLevel);
        card.InfoButtonText = Loc("window.navigation.help.popup.title");
        card.LockedDescriptionText = LevelText(lockLevel);
        card.PrefabName = NormalLandNameSepia;
        return card;
    }

    /// <summary>A card per long event game that previews, runs, has met its target or is in its last chance.</summary>
    public List<NavigationDef> GetEventIslands()
    {
        var cards = new List<NavigationDef>();
        foreach (var eventGame in EventGames)
        {
            // An event without settings fails the first comparison, because null never equals
            // Long, so it is passed over without an error line.
            if (eventGame.Settings?.Group == EventGroup.Long
                && eventGame.State is EventGameState.InProgress or EventGameState.Preview or EventGameState.LastChance or EventGameState.TargetAccomplished
                && GenerateEventIsland(eventGame) is { } card)
            {
                cards.Add(card);
            }
        }

        return cards;
    }

    /// <summary>The event's card, or nothing (with an error line) when its settings name no field to travel to.</summary>
    public NavigationDef? GenerateEventIsland(EventGame eventGame)
    {
        var settings = eventGame.Settings;
        if (settings == null || settings.FieldNames.Count == 0)
        {
            Logger.LogError("[NavigationDataManager] => GenerateEventIsland: Event " + settings?.AnalyticName + " names no FieldName, its card is left out.");
            return null;
        }

        var card = GenerateBasicNavigationDef(settings.WindowKey);
        // Of the states GetEventIslands lets through, only Preview ends up Closed.
        card.IslandType = eventGame.State is EventGameState.InProgress or EventGameState.LastChance or EventGameState.TargetAccomplished ? LandType.Event : LandType.Closed;
        var fields = settings.FieldNames;
        // Zero names were turned away above, so this means two or more; the error is logged and
        // the card still travels to the first one.
        if (fields.Count != 1)
        {
            Logger.LogError("[NavigationDataManager] => GenerateEventIsland: Event " + settings.AnalyticName + " has more than one FieldName specified. It is not supported.");
        }

        card.FieldName = fields[0];
        // The last chance runs on a timer of its own, so countdown and replacement button text
        // switch together.
        if (eventGame.State == EventGameState.LastChance)
        {
            card.TimerComponent = eventGame.LastChance;
            card.ButtonReplaceText = Loc("window.navigation.button.lastchance");
        }
        else
        {
            card.TimerComponent = eventGame.TimeController;
        }

        card.PrefabName = card.IslandType == LandType.Closed ? EventLandNameSepia : EventLandName;
        // A closed card gets no listeners. Unlike the main and zoo cards, the player's current
        // field plays no part here.
        if (card.IslandType == LandType.Event)
        {
            card.WarningNotificationListeners = Group(IslandNotificationGroup.EventWarning);
            card.EnergyNotificationListeners = Group(IslandNotificationGroup.EventEnergy);
        }

        return card;
    }

    /// <summary>The popup that explains how a locked island opens: its picture and level, the message and an OK button.</summary>
    public void IslandUnlockClick(string landName, string messageParameter, int level)
    {
        // The model is filled inside the callback passed to Show; landName selects the hint
        // element, icon and message, so ZooIsland reads
        // "window.navigation.help.popup.ZooIslandLock.message".
        WindowOpener.Show<UIDynamicGeneratedWindowModel>(UIWindowType.DynamicGeneratedWindow, model =>
        {
            model.Clear();
            model.Title = Loc("window.navigation.help.popup.title");
            model.Padding = new Engine.Ui.Layout.RectOffset(20f, 20f, 20f, 0f);
            var hint = DynamicWindowElementBuilder.CreateElement(landName + "UnlockHint", 1);
            hint.Model = new UIDynamicNavigationLearnMoreModel { icodId = "iconNavigation" + landName, badgeLevel = level };
            // The replacements run one after another on the growing text: {0} is the main island's
            // title, {1} the caller's parameter, {2} the locked island's title. A placeholder that
            // the text lacks is simply skipped.
            var message = Loc("window.navigation.help.popup." + landName + "Lock.message")
                .Replace("{0}", Loc("window.navigation.islandcard.MainIsland.title"), StringComparison.Ordinal)
                .Replace("{1}", messageParameter, StringComparison.Ordinal)
                .Replace("{2}", Loc("window.navigation.islandcard." + landName + ".title"), StringComparison.Ordinal);
            var buttons = DynamicWindowElementBuilder.CreateButtons(
                new UIDynamicButtonContent { LabelText = Loc("common.button.ok"), ButtonType = DynamicButtonType.Accept },
                3,
                1000,
                120,
                90);
            model.AddElement(hint);
            model.AddElement(buttons);
            model.AddElement(DynamicWindowElementBuilder.CreateMessage(message, 1000, 2));
        });
    }

    /// <summary>The event games of the first board, in its order.</summary>
    protected virtual IEnumerable<EventGame> EventGames =>
        services?.Boards?.FirstBoard?.BoardLogic?.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid)?.Events ?? [];

    private CrossFieldPieceBuffer? Buffer => crossFieldManager?.CrossFieldPieceBuffer;

    private int LockLevel => constantsManager?.TravelButtonLockedByLevel ?? 0;

    private int Level => levelsManager?.Level ?? 0;

    /// <summary>
    /// Passes the key as its own fallback, so a missing text shows up as its key instead of an
    /// empty label.
    /// </summary>
    private static string Loc(string key) => LocalizationService.Get(key, key);

    private static string LevelText(int lockLevel) => Loc("window.navigation.help.level").Replace("{0}", lockLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// Marks the reward as waiting only for a positive amount. Otherwise text and icon are left
    /// untouched, which on a fresh card means empty.
    /// </summary>
    private static void SetReward(NavigationDef card, int amount)
    {
        card.RewardAmount = amount;
        card.IsRewardWaiting = amount > 0;
        if (card.IsRewardWaiting)
        {
            card.RewardText = Loc("window.navigation.islandcard.help.airship");
            card.RewardIcon = AirshipIcon;
        }
    }

    /// <summary>
    /// Returns the cached list itself, not a copy, so changing it through one card would change it
    /// for later cards too.
    /// </summary>
    private List<InGameNotificationListener>? Group(IslandNotificationGroup group) =>
        GetAllNotificationEvents().TryGetValue(group, out var list) ? list : null;
}
