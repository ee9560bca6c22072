/*
 * Holds two fixed lists and no logic: Others names view resources, and ViewTypes ties negative ids
 * to such names. Every name used in ViewTypes also stands in Others, while some in Others, such as
 * Cell and LockParticles, have no id. Nothing here enforces this, so a view type built from a new
 * resource needs an entry in both lists to keep it true. The ids run down from -1000 to -1050 but
 * leave out -1033 and -1044, so an id cannot be worked out from a position: -1034 stands at index
 * 33.
 */
namespace Fernhollow.Tools.Catalogue;

/// <summary>
/// The view resources that are not piece views, and the board view types (negative ids) the renderer looks up in
/// the piece-view map beside the piece type ids.
/// </summary>
public static class ViewResourceNames
{
    /// <summary>
    /// Names are plain strings, so the compiler does not notice a misspelt one, and a rename has to
    /// be made in ViewTypes as well where the name has an id. Close spellings are separate entries
    /// and must not be merged: DebugCell and DebugCell2, GodRayView and GodRayView2,
    /// BrokenBridgeView and BrokenBridgeAndFogView. Materials, particles, animations and views are
    /// mixed in no sorted order, and a repeated name would be kept twice without an error, so
    /// search the list before adding to it.
    /// </summary>
    public static readonly IReadOnlyList<string> Others =
    [
        "ResourceCarrier", "MergeParticleSystem", "OutFrontMergeParticleSystem", "SmolderingParticles", "TrailMergeParticles",
        "OutMergeParticleSystem", "ExplosionParticleSystem", "Cell", "DefaultWorker", "ExtraWorker", "LockedEmpty",
        "UICharacterConversationView", "UICharacterBubbleMessageView", "TapToContinueTextView", "UICharacterBubbleQuestCompletedView",
        "TutorialMergeFinger", "UIHintArrow", "PiecesSepiaMaterial", "PiecesDefaultMaterial", "PiecesGrayscaleMaterial",
        "PiecesFadeMaterial", "PiecesHighlightMaterial", "FogExplosionParticleSystem", "FireflyExplosion", "ProductionEndParticle",
        "ProductionProcessParticle", "ProductionReadyParticle", "FogDefaultMaterial", "PiecesUnderFogMaterial", "RewardsBubbleView",
        "ObstacleBubbleView", "GodRayView", "SpawnScalePieceAnimation", "DestroyScalePieceAnimation", "MultiSpawnScalePieceAnimation",
        "DestroyChestAnimation", "MultiSpawnChestAnimation", "SpawnChestAnimation", "DestroyScaleMineAnimation", "DestroyProductionAnimation",
        "DestroyObstacleAnimation", "LockedSubstrate", "LockParticles", "BubbleView", "OrderBubbleView", "Warning", "LockView",
        "AddResourceView", "BoardTimerView", "DebugCell", "HintArrow", "BoardProgressView", "PieceRemover", "UIBoardViewContainer",
        "PiecesLockedMaterial", "PiecesFogHighlightMaterial", "DestroyWorkerAnimation", "BlockedEmpty", "ResourceCarrierWithObject",
        "PiecesLowHighlightMaterial", "BigCell", "FogProgressView", "MineProcessParticle", "MineEndParticle", "RewardDropParticles",
        "MiningParticles", "MonumentCooldownParticle", "PiecesSepiaDefaultMaterial", "DestroyOrderAnimation", "MineProgressView",
        "SpawnFakeMineAnimation", "SpawnNormalMineAnimation", "FogProgressParticle", "IngredientFlyUIParticle", "FogProgressCompleteParticle",
        "DestroyHardCurrencyAnimation", "DestroySoftCurrencyAnimation", "MagicWandFlyParticle", "ObstacleProgressView", "DebugId",
        "AirShipView", "DestroyAirShipAnimation", "SpawnAirShipAnimation", "BridgeView", "AirbaloonView", "BrokenBridgeView",
        "IslandFogView", "BrokenBridgeAndFogView", "FireflyCommon", "FireflyEvent", "EventFireflyExplosion", "DestroyFadePieceAnimation",
        "GetTokenUIParticle", "EventStageUIParticle", "WarningEventGame", "DebugLockCell", "ClonebaloonView", "DebugCell2",
        "EventObstacleParticle", "EventBackButtonUIParticle", "UICharacterSnowWhiteView", "UICharacterSinbadView", "ErrorPatternMessage",
        "EffectiveMergeHintMessage", "InfinityBubbleView", "FireflyAd", "AdFireflyExplosion", "ReplaceReproductionPieceParticleSystem",
        "WorkerProgressView", "WorkerBubbleView", "WarningWorker", "ReplaceProductionAnimation", "FXFlareBallLongEvent", "IslandTouchView",
        "FireflyEnergyEvent", "BuildingBubbleView", "UICharacterThumbelinaView", "FireflySeasonalEvent", "MistProgressView", "UIHintBubble",
        "UpgradeableProgressView", "MonumentWaitingForUpgradeParticles", "MonumentUpgradingParticles", "MonumentCooldownEndParticle",
        "MarketBucketView", "HarvestBubbleView", "WarningWorkshopEventGame", "GodRayView2", "FXMonumentBuilding", "ZooAirShipView",
        "MaskedAlphaWithAtlasMaterial", "HabitatLockParticles", "LockedSubstrateHabitat", "LegendaryProductionReadyParticle",
        "ZooItemFlyUIParticle", "UITutorialFinger", "EventHouseProgressView", "HalloweenObstacleParticle", "ConfirmView", "FireflyZoo",
        "DestroyZooFoodAnimation", "FogForZooMistMaterial", "FireflyDropForZoo", "SalutParticle", "GoldenTicketIcon",
        "MonumentStarUpgradingParticles", "ExplosionAirShip",
    ];

    /// <summary>Board view type id → the view resource it is built from.</summary>
    public static readonly IReadOnlyList<(int Id, string View)> ViewTypes =
    [
        (-1000, "AddResourceView"), (-1001, "HintArrow"), (-1002, "BoardTimerView"), (-1003, "ObstacleBubbleView"), (-1004, "BubbleView"),
        (-1005, "MergeParticleSystem"), (-1006, "BoardProgressView"), (-1007, "Warning"), (-1008, "LockView"), (-1009, "OrderBubbleView"),
        (-1010, "FireflyCommon"), (-1011, "DefaultWorker"), (-1012, "ExtraWorker"), (-1013, "TutorialMergeFinger"), (-1014, "PieceRemover"),
        (-1015, "RewardsBubbleView"), (-1016, "GodRayView"), (-1017, "UIBoardViewContainer"), (-1018, "FogProgressView"),
        (-1019, "MineProgressView"), (-1020, "ObstacleProgressView"), (-1021, "WorkerProgressView"), (-1022, "DebugId"),
        (-1023, "AirShipView"), (-1024, "BridgeView"), (-1025, "BrokenBridgeAndFogView"), (-1026, "BrokenBridgeView"),
        (-1027, "AirbaloonView"), (-1028, "IslandTouchView"), (-1029, "IslandFogView"), (-1030, "FireflyEvent"),
        (-1031, "WarningEventGame"), (-1032, "ClonebaloonView"), (-1034, "InfinityBubbleView"), (-1035, "FireflyAd"),
        (-1036, "WorkerBubbleView"), (-1037, "WarningWorker"), (-1038, "FireflyEnergyEvent"), (-1039, "BuildingBubbleView"),
        (-1040, "FireflySeasonalEvent"), (-1041, "MistProgressView"), (-1042, "UpgradeableProgressView"), (-1043, "HarvestBubbleView"),
        (-1045, "WarningWorkshopEventGame"), (-1046, "ZooAirShipView"), (-1047, "EventHouseProgressView"), (-1048, "FireflyZoo"),
        (-1049, "FireflyDropForZoo"), (-1050, "ConfirmView"),
    ];
}
