using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>The rule contract of a piece that takes hits; a hit lands unless a piece on one of the cell's layers refuses it.</summary>
public abstract class DamageablePieceComponent : PieceComponentBase, IDamageable
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public abstract bool PerformHit(int damage, BoardPosition piecePosition, Piece attaker, BoardPosition attakerPosition);

    public bool IsDamageable(BoardPosition at) =>
        CellLayers.AllAllow<OverrideDestroyPieceComponent>(Context, at, OverrideDestroyPieceComponent.ComponentGuid, rule => rule.IsDestroyableAtLayer(at.Z));
}
