namespace Fernhollow.Ui.Framework;

/// <summary>Kinds of content of the run-time assembled window.</summary>
public enum WindowType
{
    None = 0,
    MonumentHelpWindow = 1,
    ChestEventHint = 2,
    GoldenTicketBuyWindow = 3,
    HabitatInfoHint = 4,
    MysticIsleClosedWindow = 5,
    MonumentUpgradeHint = 6,
    MonumentUpgradeZooHint = 7,
    FinalRewardEventHint = 8,
    ShipTransferClaimWindow = 9,
    PlayerStatsWindow = 10,
}
