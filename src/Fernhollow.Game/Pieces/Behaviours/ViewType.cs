/*
 * Numbers the board elements that are not pieces, so that a view can say what kind it is through
 * its Id. BubbleView answers Bubble, while BuildingBubbleView, HarvestBubbleView,
 * InfinityBubbleView and WorkerBubbleView answer the members matching their own names. None is
 * zero and the other members are negative, running from -1000 down to -1051.
 */
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The kinds of board elements that are not pieces: views over pieces, effects and the like.</summary>
public enum ViewType
{
    None = 0,
    AddResource = -1000,
    HintArrow = -1001,
    BoardTimer = -1002,
    ObstacleBubble = -1003,
    Bubble = -1004,
    MergeParticle = -1005,
    Progress = -1006,
    Warning = -1007,
    Lock = -1008,
    OrderBubble = -1009,
    FireflyCommon = -1010,
    DefaultWorker = -1011,
    ExtraWorker = -1012,
    TutorialMergeFinger = -1013,
    PieceRemover = -1014,
    RewardsBubble = -1015,
    GodRay = -1016,
    UIContainer = -1017,
    FogProgress = -1018,
    MineProgress = -1019,
    ObstacleProgress = -1020,
    WorkerProgress = -1021,
    DebugId = -1022,
    AirShip = -1023,
    Bridge = -1024,
    FogBridge = -1025,
    BrokenBridge = -1026,
    Airbaloon = -1027,
    IslandTouch = -1028,
    IslandFog = -1029,
    FireflyEvent = -1030,
    WarningEvent = -1031,
    Clonebaloon = -1032,
    /// <summary>
    /// Values are written out, so they need not be consecutive: -1033 is skipped here, and removing
    /// or reordering a member leaves the other numbers as they are.
    /// </summary>
    InfinityBubble = -1034,
    FireflyAd = -1035,
    WorkerBubble = -1036,
    WarningWorker = -1037,
    FireflyEnergyEvent = -1038,
    BuildingBubble = -1039,
    FireflySeasonalEvent = -1040,
    MistProgress = -1041,
    UpgradeableProgress = -1042,
    HarvestBubble = -1043,
    /// <summary>
    /// -1044 is likewise unassigned, between HarvestBubble and this one.
    /// </summary>
    WarningWorkshop = -1045,
    ZooAirShip = -1046,
    EventHouseProgressView = -1047,
    FireflyZoo = -1048,
    FireflyDropForZoo = -1049,
    Confirm = -1050,
    IdeaBubbleView = -1051,
}
