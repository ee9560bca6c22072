using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fog;

/// <summary>On the board's composition, lets the mists hear every purchase: gaining mist currency pays them.</summary>
public class MistDataAddListenersComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if (entity is BoardController board)
        {
            board.GameData?.MistsManager?.AddListener(board.Services.Shop);
        }
    }
}
