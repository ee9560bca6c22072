/*
 * Gives each window a string name and groups the names by how the windows are treated. Callers
 * pass a constant to the window manager, as UIWaitWindowView does with WaitWindow. IsWindowName
 * checks a string against a set built from All, so a new constant also has to be listed there to
 * be recognised. IsIgnore and IsDeveloperWindow look the name up in their own sets, and a window
 * can be in several groups at once. IsHudAlone asks the manager behind UIService for the shown
 * windows outside IgnoredWindows, so it needs a registered manager. The groups are filled once,
 * when the type is initialised.
 */
namespace Fernhollow.Ui;

/// <summary>The window names the window manager knows, the windows that stay up during play, and the main scene's preload list.</summary>
public static class UIWindowType
{
    /// <summary>
    /// Listed in All but not in PreloadedWindows, whose first entry is MainWindow. Like the other
    /// names it is a const, so its value is copied into the code that uses it, and another assembly
    /// has to be rebuilt to see a changed value.
    /// </summary>
    public const string LauncherWindow = "LauncherWindow";
    /// <summary>
    /// Part of IgnoredWindows, so showing it leaves IsHudAlone true.
    /// </summary>
    public const string MainWindow = "MainWindow";
    public const string MessageWindow = "MessageWindow";
    /// <summary>
    /// The constant's name is shorter than its value, and lookups go by the value:
    /// IsWindowName("ChestMessageWindow") is true and IsWindowName("ChestMessage") is false.
    /// ZooBoxMessage and SkipTimer follow the same pattern.
    /// </summary>
    public const string ChestMessage = "ChestMessageWindow";
    public const string ZooBoxMessage = "ZooBoxMessageWindow";
    public const string SkipTimer = "SkipTimerWindow";
    public const string IslandMessageWindow = "IslandMessageWindow";
    public const string IslandSpecialOfferWindow = "IslandSpecialOfferWindow";
    public const string QuestWindow = "QuestWindow";
    /// <summary>
    /// Not in PreloadedWindows, so it loads on demand although QuestWindow, its neighbour here, is
    /// preloaded.
    /// </summary>
    public const string CodexWindow = "CodexWindow";
    /// <summary>
    /// A developer window by its entry in DeveloperWindows, not by its name: IsDeveloperWindow
    /// never looks at the "CheatSheet" part, so a new cheat sheet has to be added to that set by
    /// hand.
    /// </summary>
    public const string CurrencyCheatSheetWindow = "CurrencyCheatSheetWindow";
    public const string PiecesCheatSheetWindow = "PiecesCheatSheetWindow";
    public const string ExchangeWindow = "ExchangeWindow";
    public const string ConvertWindow = "ConvertWindow";
    public const string OrdersWindow = "OrdersWindow";
    public const string QuestStartWindow = "QuestStartWindow";
    public const string NextLevelWindow = "NextLevelWindow";
    public const string ZooNextLevelWindow = "ZooNextLevelWindow";
    public const string DailyQuestWindow = "DailyQuestWindow";
    /// <summary>
    /// Ignored like MainWindow: with only these two on screen the count IsHudAlone takes is 0, and
    /// 0 &lt; 1 gives true.
    /// </summary>
    public const string ResourcePanelWindow = "ResourcePanelWindow";
    public const string SettingsWindow = "SettingsWindow";
    public const string HardShopWindow = "HardShopWindow";
    public const string MarketWindow = "MarketWindow";
    public const string TimeSyncWindow = "TimeSyncWindow";
    public const string ConfirmationWindow = "ConfirmationWindow";
    /// <summary>
    /// Not in IgnoredWindows, so IsHudAlone turns false while the wait overlay is up.
    /// UIWaitWindowView uses this name to show, find and close its single window.
    /// </summary>
    public const string WaitWindow = "WaitWindow";
    public const string CreditsWindow = "CreditsWindow";
    public const string QuestCheatSheetWindow = "QuestCheatSheetWindow";
    public const string EnergyShopWindow = "EnergyShopWindow";
    public const string ProfileCheatSheetWindow = "ProfileCheatSheetWindow";
    public const string CharacterUnlockedWindow = "CharacterUnlockedWindow";
    /// <summary>
    /// The doubled "Window" is part of the value, so shortening it in one place would break the
    /// match with strings that carry the full name.
    /// </summary>
    public const string SystemDevParamsWindowWindow = "SystemDevParamsWindowWindow";
    public const string AbTestCheatSheetWindow = "AbTestCheatSheetWindow";
    public const string EventPreviewWindow = "EventPreviewWindow";
    public const string EventSubscriptionWindow = "EventSubscriptionWindow";
    public const string EventAlmostWindow = "EventAlmostWindow";
    /// <summary>
    /// Preloaded ahead of EventPreviewWindow, although it comes after it here and in All. The two
    /// lists keep separate orders, so sorting one by the other changes the preload order.
    /// </summary>
    public const string EventSecondWindow = "EventSecondWindow";
    public const string EventHintWindow = "EventHintWindow";
    public const string ShortEventWindow = "ShortEventWindow";
    public const string LootBoxWindow = "LootBoxWindow";
    public const string SaveWindow = "SaveWindow";
    public const string AirShipRewardWindow = "AirShipRewardWindow";
    public const string CloneWindow = "CloneWindow";
    /// <summary>
    /// The toast layer is both ignored and preloaded, so it is loaded with the main scene and does
    /// not make the HUD count as covered.
    /// </summary>
    public const string MessageSetWindow = "MessageSetWindow";
    public const string InstantRewardWindow = "InstantRewardWindow";
    public const string FireflyAdWindow = "FireflyAdWindow";
    public const string SocialConnectWindow = "SocialConnectWindow";
    public const string ChooseLanguageWindow = "ChooseLanguageWindow";
    public const string CompensationWindow = "CompensationWindow";
    public const string EnergyLotteryWindow = "EnergyLotteryWindow";
    /// <summary>
    /// A developer window whose name has no "CheatSheet" in it; membership of DeveloperWindows
    /// alone decides that.
    /// </summary>
    public const string AssetBundlesDebugWindow = "AssetBundlesDebugWindow";
    public const string ExtraWorkerWindow = "ExtraWorkerWindow";
    public const string FindCellCheatSheetWindow = "FindCellCheatSheetWindow";
    public const string MonumentUnlockedWindow = "MonumentUnlockedWindow";
    public const string TreasureIslandWindow = "TreasureIslandWindow";
    public const string ItemUnlockedWindow = "ItemUnlockedWindow";
    public const string UpgradeMonumentWindow = "UpgradeMonumentWindow";
    public const string TutorialHintWindow = "TutorialHintWindow";
    /// <summary>
    /// Ignored by IsHudAlone but not preloaded. The two groups are independent, so staying up
    /// during play does not imply loading at the start.
    /// </summary>
    public const string TutorialMessageWindow = "TutorialMessageWindow";
    public const string InboxWindow = "InboxWindow";
    public const string HelpUnlockMineWindow = "HelpUnlockMineWindow";
    /// <summary>
    /// In both PreloadedWindows and LoadedOnDemand. The second entry takes it out of the start's
    /// loading and leaves that to the first show, while its place in the preload order is kept.
    /// </summary>
    public const string SpecialOfferWindow = "SpecialOfferWindow";
    /// <summary>
    /// Unlike SpecialOfferWindow it has no entry in LoadedOnDemand, so its place in
    /// PreloadedWindows is not overridden.
    /// </summary>
    public const string DoubleSpecialOfferWindow = "DoubleSpecialOfferWindow";
    public const string SeasonalEventWindow = "SeasonalEventWindow";
    public const string WorkshopEventWindow = "WorkshopEventWindow";
    public const string PromoCodeWindow = "PromoCodeWindow";
    public const string InventoryWindow = "InventoryWindow";
    public const string HabitatInformationWindow = "HabitatInformationWindow";
    public const string CreatureTradeWindow = "CreatureTradeWindow";
    public const string DynamicGeneratedWindow = "DynamicGeneratedWindow";
    /// <summary>
    /// Counts as a developer window, so IsDeveloperWindow returns true for it although the name
    /// reads like an ordinary player window.
    /// </summary>
    public const string ServerSelectionWindow = "ServerSelectionWindow";
    public const string MigrationLandmarksWindow = "MigrationLandmarksWindow";
    public const string EventItemUpgradeWindow = "EventItemUpgradeWindow";
    public const string SocialQuestWindow = "SocialQuestWindow";
    public const string PiecesTransferWindow = "PiecesTransferWindow";
    public const string NavigationWindow = "NavigationWindow";
    /// <summary>
    /// Last in All and a developer window; like the rest of DeveloperWindows it has no entry in
    /// PreloadedWindows.
    /// </summary>
    public const string SequenceTestWindow = "SequenceTestWindow";

    /// <summary>Windows that stay up during play and do not count as open.</summary>
    public static readonly IReadOnlySet<string> IgnoredWindows = new HashSet<string>(StringComparer.Ordinal)
    {
        MainWindow,
        ResourcePanelWindow,
        MessageSetWindow,
        TutorialMessageWindow,
    };

    /// <summary>Every window name, in declaration order.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        LauncherWindow,
        MainWindow,
        MessageWindow,
        ChestMessage,
        ZooBoxMessage,
        SkipTimer,
        IslandMessageWindow,
        IslandSpecialOfferWindow,
        QuestWindow,
        CodexWindow,
        CurrencyCheatSheetWindow,
        PiecesCheatSheetWindow,
        ExchangeWindow,
        ConvertWindow,
        OrdersWindow,
        QuestStartWindow,
        NextLevelWindow,
        ZooNextLevelWindow,
        DailyQuestWindow,
        ResourcePanelWindow,
        SettingsWindow,
        HardShopWindow,
        MarketWindow,
        TimeSyncWindow,
        ConfirmationWindow,
        WaitWindow,
        CreditsWindow,
        QuestCheatSheetWindow,
        EnergyShopWindow,
        ProfileCheatSheetWindow,
        CharacterUnlockedWindow,
        SystemDevParamsWindowWindow,
        AbTestCheatSheetWindow,
        EventPreviewWindow,
        EventSubscriptionWindow,
        EventAlmostWindow,
        EventSecondWindow,
        EventHintWindow,
        ShortEventWindow,
        LootBoxWindow,
        SaveWindow,
        AirShipRewardWindow,
        CloneWindow,
        MessageSetWindow,
        InstantRewardWindow,
        FireflyAdWindow,
        SocialConnectWindow,
        ChooseLanguageWindow,
        CompensationWindow,
        EnergyLotteryWindow,
        AssetBundlesDebugWindow,
        ExtraWorkerWindow,
        FindCellCheatSheetWindow,
        MonumentUnlockedWindow,
        TreasureIslandWindow,
        ItemUnlockedWindow,
        UpgradeMonumentWindow,
        TutorialHintWindow,
        TutorialMessageWindow,
        InboxWindow,
        HelpUnlockMineWindow,
        SpecialOfferWindow,
        DoubleSpecialOfferWindow,
        SeasonalEventWindow,
        WorkshopEventWindow,
        PromoCodeWindow,
        InventoryWindow,
        HabitatInformationWindow,
        CreatureTradeWindow,
        DynamicGeneratedWindow,
        ServerSelectionWindow,
        MigrationLandmarksWindow,
        EventItemUpgradeWindow,
        SocialQuestWindow,
        PiecesTransferWindow,
        NavigationWindow,
        SequenceTestWindow,
    };

    /// <summary>The windows the main scene preloads, in order; the others load on demand.</summary>
    public static readonly IReadOnlyList<string> PreloadedWindows = new[]
    {
        MainWindow,
        MessageWindow,
        ChestMessage,
        ZooBoxMessage,
        SkipTimer,
        IslandMessageWindow,
        IslandSpecialOfferWindow,
        QuestWindow,
        ExchangeWindow,
        ConvertWindow,
        QuestStartWindow,
        NextLevelWindow,
        ZooNextLevelWindow,
        DailyQuestWindow,
        ResourcePanelWindow,
        SettingsWindow,
        HardShopWindow,
        MarketWindow,
        ConfirmationWindow,
        WaitWindow,
        CreditsWindow,
        EnergyShopWindow,
        CharacterUnlockedWindow,
        EventSecondWindow,
        EventPreviewWindow,
        EventSubscriptionWindow,
        EventAlmostWindow,
        EventHintWindow,
        LootBoxWindow,
        SaveWindow,
        AirShipRewardWindow,
        CloneWindow,
        MessageSetWindow,
        InstantRewardWindow,
        FireflyAdWindow,
        SocialConnectWindow,
        ChooseLanguageWindow,
        EnergyLotteryWindow,
        ExtraWorkerWindow,
        MonumentUnlockedWindow,
        TreasureIslandWindow,
        ItemUnlockedWindow,
        SpecialOfferWindow,
        DoubleSpecialOfferWindow,
        InventoryWindow,
        CreatureTradeWindow,
        DynamicGeneratedWindow,
        MigrationLandmarksWindow,
        EventItemUpgradeWindow,
        SocialQuestWindow,
        PiecesTransferWindow,
        NavigationWindow,
    };

    /// <summary>Windows that change the player's state or retarget the backend; shown only while developer windows are on.</summary>
    public static readonly IReadOnlySet<string> DeveloperWindows = new HashSet<string>(StringComparer.Ordinal)
    {
        CurrencyCheatSheetWindow,
        PiecesCheatSheetWindow,
        ProfileCheatSheetWindow,
        QuestCheatSheetWindow,
        AbTestCheatSheetWindow,
        SystemDevParamsWindowWindow,
        FindCellCheatSheetWindow,
        AssetBundlesDebugWindow,
        ServerSelectionWindow,
        SequenceTestWindow,
    };

    /// <summary>
    /// Listed windows the start passes over and the first show loads: each preloaded window adds its loading frames to
    /// every start, and these show only now and then (a running offer).
    /// </summary>
    public static readonly IReadOnlySet<string> LoadedOnDemand = new HashSet<string>(StringComparer.Ordinal)
    {
        SpecialOfferWindow,
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below All;
    /// above it, All would still be null and the set's constructor would throw. It turns the check
    /// in IsWindowName into a hash lookup instead of a walk through the list.
    /// </summary>
    private static readonly HashSet<string> names = new(All, StringComparer.Ordinal);

    /// <summary>
    /// Matches by exact, case-sensitive value: "MainWindow" is ignored, "mainwindow" is not. An
    /// unknown name gives false, the same answer as for a known window that counts as open.
    /// </summary>
    public static bool IsIgnore(string windowName) => IgnoredWindows.Contains(windowName);

    /// <summary>True while no window is shown but the HUD's own ones.</summary>
    public static bool IsHudAlone => UIService.Get.GetShowedWindowsCount(IgnoredWindows) < 1;

    /// <summary>
    /// True only for the exact value of a name listed in All, so "WaitWindow" passes and
    /// "waitwindow" or an empty string does not.
    /// </summary>
    public static bool IsWindowName(string name) => names.Contains(name);

    /// <summary>
    /// Answers only whether the name is in the developer set. It does not read whether developer
    /// windows are on, so the caller has to combine the two. An unknown name gives false.
    /// </summary>
    public static bool IsDeveloperWindow(string windowName) => DeveloperWindows.Contains(windowName);
}
