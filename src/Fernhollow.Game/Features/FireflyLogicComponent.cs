using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Features;

/// <summary>The fireflies over the board; they come with the timed board features.</summary>
public class FireflyLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Held by the logic itself from its registration until the tutorial runner has started, and by steps that dim the fireflies.</summary>
    public LockerComponent Locker { get; } = new();

    /// <summary>The fireflies that stay where they are; none fly yet.</summary>
    public List<BoardElementView> ViewsStatic { get; } = new();

    public override void OnRegisterEntity(ECSEntity entity) => Locker.Lock(this);

    /// <summary>The fireflies of a view type, static ones included; none yet.</summary>
    public virtual List<BoardElementView> GetStaticViewsByType(Pieces.Behaviours.ViewType viewType) => new();

    /// <summary>Restarts the timing of the tutorial fireflies after the game was in the background; no firefly times anything yet.</summary>
    public virtual void ResetTutorialStartTime()
    {
    }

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
