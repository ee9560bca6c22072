using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Workers;

/// <summary>
/// The crystal stands in for any building part: dropped beside parts it offers each codex-unlocked part kind, the
/// kind before each big building a worker builds.
/// </summary>
public class CrystalPieceBoardObserver : PartPieceBoardObserver
{
    private readonly List<int> ids = new();

    /// <summary>The part kinds the crystal may stand in for.</summary>
    public IReadOnlyList<int> Ids => ids;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        ids.Clear();
        var chains = Context?.Context?.BoardLogic?.MatchDefinition;
        if (chains == null || !PieceType.IsInitialized)
        {
            return;
        }

        foreach (var type in PieceType.GetIdsByFilter(PieceTypeFilter.Workplace | PieceTypeFilter.Multicellular))
        {
            if (!PieceType.GetDefById(type).Filter.Has(PieceTypeFilter.Mine))
            {
                ids.Add(chains.GetPrevious(type, true));
            }
        }
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
    }

    public override void AddBubble(BoardPosition cell, int pieceType)
    {
        var codex = Context?.Context?.GameData?.CodexManager;
        foreach (var id in ids)
        {
            if (codex?.IsPieceUnlocked(id) == true)
            {
                base.AddBubble(cell, id);
            }
        }
    }

    // The crystal stands in for the part kind: its group is the crystal and the pieces of that kind joined to it.
    protected override bool FindGroup(FieldFinderComponent finder, BoardPosition cell, int pieceType, List<BoardPosition> field)
    {
        if (Context?.Context?.BoardLogic?.GetPieceAt(cell)?.PieceType != PieceType.Boost_CR)
        {
            return false;
        }

        finder.FindField(pieceType, cell, field, false);
        return true;
    }
}
