using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Board.Fog;

/// <summary>The mist on a cell and what the player has paid towards it; its behaviour comes with mists.</summary>
public class MistPieceBoardObserver : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public FogDef? Def { get; set; }

    public int AlreadyPaid { get; set; }
}
