using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Features;

/// <summary>The airship visiting the board; it comes with the timed board features.</summary>
public class AirShipLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool IsDraggable => false;

    /// <summary>Nothing of this logic stands on the board yet, so no view is one of its objects.</summary>
    public bool Check(BoardElementView view) => false;

    public bool OnDragStart(BoardElementView view) => false;

    public bool OnDragEnd(BoardElementView view) => false;

    public bool OnClick(BoardElementView view) => false;
}
