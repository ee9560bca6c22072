using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// Feeds a piece into a monument or pedestal: the piece leaves the board, its points are counted in the building at
/// once, and its view flies into the building's slot; the cells stay locked until the flight ends.
/// </summary>
public class CollapsePieceAndUpgradeMonumentAction : CollapsePieceToAction
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    private UpgradeablePieceComponent? fed;

    public override int Guid => ComponentGuid;

    /// <summary>The anchor cell of the building fed.</summary>
    public BoardPosition MonumentPodiumPosition { get; set; }

    public int Points { get; set; }

    /// <summary>The board the callers queued on; kept for them, the action runs on the board it is given.</summary>
    public BoardController? Context { get; set; }

    /// <summary>
    /// As the drop predicates ask: the building takes each fed kind, and a pedestal only below its maximum. The target
    /// may have changed since the action was queued (merged, built, filled by a second feeder).
    /// </summary>
    protected override bool TakesPieces(BoardLogicComponent logic)
    {
        fed = null;
        if (logic.GetPieceAt(MonumentPodiumPosition) is not { Upgradeable: { } grows } target)
        {
            return false;
        }

        var fake = (PieceType.GetDefById(target.PieceType).Filter & PieceTypeFilter.Fake) != 0;
        if (fake && grows.IsReachedMaxLevel())
        {
            return false;
        }

        foreach (var position in Positions)
        {
            if (logic.GetPieceAt(position)?.CanUpgradePiece is not { } feeds || !feeds.IsCanUpgradePiece(target.PieceType))
            {
                return false;
            }
        }

        fed = grows;
        return true;
    }

    protected override BoardAnimation Collapse(BoardLogicComponent logic)
    {
        var grows = fed!;
        var previous = grows.Level;
        var level = grows.AddPoints(Points, false);
        return new CollapsePieceAndUpgradeMonumentAnimation
        {
            To = To,
            Positions = Positions,
            PedestalPrevLevel = previous,
            PositionOfPedestal = MonumentPodiumPosition,
            PedestalLevel = level,
            Points = Points,
            AnimationResourceSearch = AnimationResourceSearch,
        };
    }
}
