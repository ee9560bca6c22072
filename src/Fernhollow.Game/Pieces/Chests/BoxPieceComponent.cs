using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Chests;

/// <summary>A zoo box: its rewards are a roll of its box definition.</summary>
public class BoxPieceComponent : BaseContainerPieceComponent
{
    public BoxDef? Def { get; private set; }

    public override int EventsCodesId => GameEventsCodes.OpenBox;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Def = ContextPiece != null ? GameDataService.Current?.BoxesManager?.GetDefById(ContextPiece.PieceType) : null;
    }

    public override Dictionary<int, int> GetRewards() =>
        ContextPiece != null && GameDataService.Current?.BoxesManager is { } boxes ? boxes.GetRewards(ContextPiece.PieceType) : new Dictionary<int, int>();
}
