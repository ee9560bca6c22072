using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Touch;

/// <summary>Drags of pieces between windows and the board; the drags come with the window drag logic.</summary>
public class DragAndDropPieceComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
