namespace Fernhollow.Pieces.Behaviours;

/// <summary>The kinds of board widgets shown over a piece.</summary>
public enum ViewType
{
    None = 0,
    BoardTimer = -1002,
    ObstacleBubble = -1003,
    Bubble = -1004,
    Progress = -1006,
    Warning = -1007,
    Lock = -1008,
    PieceRemover = -1014,
    RewardsBubble = -1015,
    GodRay = -1016,
    UIContainer = -1017,
    FogProgress = -1018,
    MineProgress = -1019,
    ObstacleProgress = -1020,
    InfinityBubble = -1034,
    WorkerBubble = -1036,
    MistProgress = -1041,
    UpgradeableProgress = -1042,
    HarvestBubble = -1043,
}
