using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Windows.Dynamic;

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
