using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap feeds the piece into the monument of its chain (or its pedestal), for the points the piece gives it.</summary>
public class TouchReactionDefinitionUpgradeMonument : TouchReactionDefinitionComponent
{
    public override bool Make(BoardPosition position, Piece piece)
    {
        var logic = piece.Context?.BoardLogic;
        if (logic?.MatchDefinition is not { } chains || logic.PositionsCache is not { } cache)
        {
            return false;
        }

        var monument = chains.GetLast(piece.PieceType);
        var pedestal = monument - 1;
        var targetType = pedestal;
        var targets = cache.GetUnlockedPiecePositionsByType(pedestal);
        if (targets.Count == 0)
        {
            targetType = monument;
            targets = cache.GetUnlockedPiecePositionsByType(monument);
        }

        if (targets.Count == 0)
        {
            // The pedestal is still on its way: the help tells how to raise the monument once it lands.
            if (logic.AirShipLogic?.TryGetAirshipViewWithPayload(pedestal, out var airship) == true && airship != null)
            {
                MonumentHelpWindow.Show(piece.Context?.GameData, pedestal, true);
                return true;
            }

            return false;
        }

        var target = targets[0];
        var points = piece.GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid)?.GetUpgradePoints(targetType) ?? 0;
        if (points == 0 || IsFinishedFake(logic.GetPieceAt(target)))
        {
            return false;
        }

        piece.Context!.ActionExecutor?.AddAction(
            new CollapsePieceAndUpgradeMonumentAction
            {
                To = position,
                Positions = new List<BoardPosition> { position },
                MonumentPodiumPosition = target,
                Points = points,
                AnimationResourceSearch = type => TouchReactionDefinitionCollectResource.DestroyAnimation(piece.Context?.Services, type),
                Context = piece.Context,
            },
            BoardActionMode.MultiMode,
            0);
        return false;
    }

    /// <summary>A target at its last level while still under construction takes nothing more.</summary>
    internal static bool IsFinishedFake(Piece? target) =>
        target?.GetComponent<UpgradeablePieceComponent>(UpgradeablePieceComponent.ComponentGuid) is { } grows && grows.IsReachedMaxLevel()
        && Types.PieceType.GetDefById(target.PieceType).Filter.HasFlag(Types.PieceTypeFilter.Fake);
}
