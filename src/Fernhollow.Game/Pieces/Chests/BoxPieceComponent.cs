/*
 * Gives the shared container its box-specific parts: the base store calls GetRewards for a roll,
 * and EventsCodesId goes out when a drop completes.
 */
using Fernhollow.Board;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Chests;

/// <summary>A zoo box: its rewards are a roll of its box definition.</summary>
public class BoxPieceComponent : BaseContainerPieceComponent
{
    public BoxDef? Def { get; private set; }

    public override int EventsCodesId => GameEventsCodes.OpenBox;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // The base call sets ContextPiece, which the lookup reads; in reverse order, Def would be
        // null at first registration.
        base.OnRegisterEntity(entity);
        Def = ContextPiece != null ? ContextPiece?.Context?.GameData?.BoxesManager?.GetDefById(ContextPiece.PieceType) : null;
    }

    /// <summary>
    /// Rolls by piece type without reading Def; with no piece, board, game data or manager, the
    /// result is an empty dictionary.
    /// </summary>
    public override Dictionary<int, int> GetRewards() =>
        ContextPiece != null && ContextPiece?.Context?.GameData?.BoxesManager is { } boxes ? boxes.GetRewards(ContextPiece.PieceType) : new Dictionary<int, int>();
}
