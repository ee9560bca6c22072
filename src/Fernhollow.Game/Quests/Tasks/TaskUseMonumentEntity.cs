/*
 * Advances a quest by one for each accepted monument use and picks the icon shown for the task.
 * Amount and GetIco both depend on PieceId: it narrows which monuments count and names the
 * fallback icon.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts monuments used, any or of one type.</summary>
public class TaskUseMonumentEntity : TaskCounterAboutPiece
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.UseMonument();

    public override int EventCode => GameEventsCodes.MonumentUsed;

    protected override int Amount(object? context)
    {
        if (context is not Piece piece)
        {
            Logger.LogError("[TaskUseMonumentEntity] => OnBoardEvent: piece is null for GameEventsCodes.MonumentUsed event");
            return 0;
        }

        var filter = PieceType.GetDefById(piece.PieceType).Filter;
        // The piece must be Multicellular and not Fake whatever the target; only then does an id
        // of zero or below accept it, or a positive id require the same type.
        return filter.Has(PieceTypeFilter.Multicellular) && !filter.Has(PieceTypeFilter.Fake) && (PieceId <= 0 || piece.PieceType == PieceId) ? 1 : 0;
    }

    public override string? GetIco()
    {
        if (!string.IsNullOrEmpty(Description?.Ico))
        {
            return Description.Ico;
        }

        // With no icon in the description, a specific target uses its piece type's name as the
        // icon, and an "any" task has none.
        return IsAnyPiece ? null : PieceType.Parse(PieceId);
    }
}
