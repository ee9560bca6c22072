using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while a creature of the rarity can still drop and has not been completed on the field.</summary>
public sealed class CompareCreaturePoolCondition : QueueConditionComponent
{
    public PieceTypeRarity pieceTypeRarity { get; set; }
}
