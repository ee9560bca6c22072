using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Features;

/// <summary>The fireflies over the board; they come with the timed board features.</summary>
public class FireflyLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>A merge by the player happened; fireflies may react once they exist.</summary>
    public virtual void OnMatch()
    {
    }

    public bool IsDraggable => false;

    /// <summary>Nothing of this logic stands on the board yet, so no view is one of its objects.</summary>
    public bool Check(BoardElementView view) => false;

    public bool OnDragStart(BoardElementView view) => false;

    public bool OnDragEnd(BoardElementView view) => false;

    public bool OnClick(BoardElementView view) => false;

    /// <summary>A finger went down on the board: a firefly chase counts anew.</summary>
    /// <summary>Places a firefly that stays where it is, carrying a reward; fireflies come later.</summary>
    public virtual void CreateStatic(Fernhollow.Economy.Currencies.CurrencyPair reward, System.Numerics.Vector3 position, Pieces.Behaviours.ViewType viewType)
    {
    }

    public virtual void ResetSession()
    {
    }
}
