using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Chests;

/// <summary>A chest or bag: its rewards are a roll of its chest definition.</summary>
public class ChestPieceComponent : BaseContainerPieceComponent
{
    /// <summary>The chest's definition, or none.</summary>
    public ChestDef? Def { get; private set; }

    public override int EventsCodesId => GameEventsCodes.OpenChest;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Def = ContextPiece != null ? ContextPiece?.Context?.GameData?.ChestsManager?.GetChest(ContextPiece.PieceType) : null;
    }

    public override Dictionary<int, int> GetRewards() => Roll();

    /// <summary>One roll of the chest's definition.</summary>
    protected virtual Dictionary<int, int> Roll() =>
        ContextPiece != null && ContextPiece?.Context?.GameData?.ChestsManager is { } chests ? chests.GetRewards(ContextPiece.PieceType) : new Dictionary<int, int>();
}
