using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once <see cref="MatchesCounter"/> counted merges of low creatures of the rarity reach <see cref="TargetCount"/>.</summary>
public sealed class CreatureMatchesCountCondition : QueueConditionComponent
{
    public PieceTypeRarity PieceTypeRarity { get; set; }

    public int TargetCount { get; set; }

    /// <summary>The zoo level from which merges count; 0 for any.</summary>
    public int Level { get; set; }

    /// <summary>Counted up by the processor from 0.</summary>
    public int MatchesCounter { get; set; }
}
