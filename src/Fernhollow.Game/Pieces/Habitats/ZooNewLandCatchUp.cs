using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Migration;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// A zoo saved before the zoo grew east keeps every piece it holds and gets the new land's pieces once, each on its
/// cell while that cell is empty. A zoo never visited has no pieces saved and is built from its field file as usual.
/// </summary>
public static class ZooNewLandCatchUp
{
    public const string Id = "zoo.newLand.1";

    /// <summary>The pieces the new land starts with, as the zoo's field file places them.</summary>
    public static readonly IReadOnlyList<(int Piece, int X, int Y)> NewLand = new List<(int, int, int)>
    {
        (PieceType.CR_A1, 34, 3), (PieceType.CR_A1, 34, 5), (PieceType.CR_A1, 33, 5),
        (PieceType.CR_A2, 34, 6), (PieceType.CR_A2, 33, 6),
        (PieceType.BOX_A1, 32, 3),
        (PieceType.CR_A3, 28, 4),
        (PieceType.Z_PR_A5, 28, 5), (PieceType.Z_PR_A5, 27, 7),
        (PieceType.Z_PR_A4, 25, 2), (PieceType.Z_PR_A4, 26, 6),
        (PieceType.Z_SK_PR_Free, 24, 4),
        (PieceType.HB_A, 30, 7),
        (PieceType.LM_1, 14, 2), (PieceType.LM_6, 19, 6),
    };

    public static CatchUpStep Step { get; } = new(Id, Apply);

    public static void Apply(UserProfile profile)
    {
        var pieces = profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)?
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)?
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid);
        if (pieces?.Items is not { Count: > 0 } items)
        {
            return;
        }

        var added = PieceSaveItem.PlaceOnEmptyCells(items, NewLand);
        Logger.Log($"[{nameof(ZooNewLandCatchUp)}] => Apply: {added} pieces of the new land placed on the saved zoo");
    }
}
