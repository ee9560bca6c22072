using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Decorations;

/// <summary>Keeps the fog record of the fog a piece stands on, whose landmark it may be.</summary>
public class LandmarkObserver : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The fog whose centre the piece stands on, or none.</summary>
    public FogDef? FogDef { get; private set; }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null) =>
        FogDef = GameDataService.Current?.FogsManager?.GetDef(position);
}
