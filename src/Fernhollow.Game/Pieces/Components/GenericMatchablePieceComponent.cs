using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>The layered match rule: a cell may be matched unless a piece on one of its layers objects.</summary>
public class GenericMatchablePieceComponent : MatchableCorePieceComponent
{
    public override bool IsMatchable(BoardPosition at) =>
        CellLayers.AllAllow<OverrideMatchPieceComponent>(Context, at, OverrideMatchPieceComponent.ComponentGuid, rule => rule.IsMatchableAtLayer(at.Z));

    public override bool OnMatchStart(BoardPosition at) => true;

    public override bool OnMatchFinish(BoardPosition at) => true;
}
