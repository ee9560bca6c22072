/*
 * Chooses what dragged zoo food can target: Init gathers the creature type ids, and CheckIgnore
 * rejects single pieces by cell lock and hunger.
 */
using Fernhollow.Board.Render.Views;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The targets of dragged zoo food: hungry creatures on unlocked cells.</summary>
public class ZooFoodSelectTargetComponent : SelectTargetPieceViewComponent
{
    public override void Init(PieceBoardElementView? context)
    {
        ids.Clear();
        foreach (var def in PieceType.GetCreaturesPiecesDefs(PieceTypeRarity.Default))
        {
            ids.Add(def.Id);
        }

        base.Init(context);
    }

    /// <summary>
    /// True means passed over, which includes a piece without a creature component, since null
    /// fails the pattern too.
    /// </summary>
    public override bool CheckIgnore(Piece piece) =>
        piece.Context?.BoardLogic?.IsLockedCell(piece.CachedPosition) == true ||
        piece.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid) is not { State: HungerState.Hungry };
}
