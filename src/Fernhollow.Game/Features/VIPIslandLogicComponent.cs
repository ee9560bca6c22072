using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Features;

/// <summary>The VIP island of a field; until the feature exists it locks no cell and keeps no state.</summary>
public class VIPIslandLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool IsLocked(BoardPosition position) => false;

    /// <summary>The island of that index, or none: no island is placed yet.</summary>
    public virtual object? GetIsland(int index) => null;

    /// <summary>The state of the island of that index, or none without an island.</summary>
    public virtual VIPIslandState? GetState(int index) => null;

    /// <summary>Puts the island's pieces on the board and moves it to <see cref="VIPIslandState.Broken"/>; without islands, nothing.</summary>
    public virtual void SpawnPieces(int index)
    {
    }

    /// <summary>Whether the cell belongs to a VIP island; none is placed yet.</summary>
    public virtual bool Contains(BoardPosition position) => false;

    /// <summary>The centre cell of each VIP island; none yet.</summary>
    public virtual List<BoardPosition> GetCenters() => new();

    /// <summary>The island's state text for the field save, or nothing.</summary>
    public virtual string? Save() => null;

    public virtual void Init()
    {
    }

    /// <summary>Updates the lock state of every VIP island not yet paid; the field has none yet.</summary>
    public virtual void UpdateLockState()
    {
    }

    public bool IsDraggable => false;

    /// <summary>Nothing of this logic stands on the board yet, so no view is one of its objects.</summary>
    public bool Check(BoardElementView view) => false;

    public bool OnDragStart(BoardElementView view) => false;

    public bool OnDragEnd(BoardElementView view) => false;

    public bool OnClick(BoardElementView view) => false;
}
