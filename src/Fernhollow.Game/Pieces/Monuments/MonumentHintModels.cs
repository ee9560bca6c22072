using Fernhollow.Data.Localization;
using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Pieces.Monuments;

/// <summary>"MonumentUpgradeHint": the monument whose chain is shown.</summary>
public class UIDynamicUpgradeMonumentHintModel : UIDynamicElementModel
{
    public int MonumentId { get; set; }
}

/// <summary>"MonumentUpgradeScrollHint": the points each piece of the monument's chain gives it.</summary>
public class UIDynamicUpgradeMonumentScrollHintModel : UIDynamicElementModel
{
    public Piece? MonumentPiece { get; set; }

    public string Title => LocalizationService.Get("window.upgradeMonument.hint.counterMessage", "window.upgradeMonument.hint.counterMessage");
}

/// <summary>"MonumentUpgradeZooHint": the creatures of every level of the monument.</summary>
public class UIDynamicUpgradeMonumentZooHintModel : UIDynamicElementModel
{
    public List<CreatureRewardMonumentData> CreatureRewardsByLevel { get; set; } = new();
}

/// <summary>One level's creatures, and whether the monument has reached it.</summary>
public class CreatureRewardMonumentData
{
    public int LevelMonument { get; set; }

    public List<CurrencyPair> CreatureRewards { get; set; } = new();

    public bool IsActiveRewards { get; set; }
}
