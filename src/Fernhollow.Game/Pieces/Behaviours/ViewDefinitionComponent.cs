using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// Owns the widgets over a piece. For now it only remembers which views were asked for and whether each is shown;
/// the widgets themselves are drawn by the renderer once it exists.
/// </summary>
public class ViewDefinitionComponent : IECSComponent, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly OrderedDictionary<ViewType, bool> views = new();

    public virtual int Guid => ComponentGuid;

    private readonly Dictionary<ViewType, int> priorities = new();

    public Piece? Context { get; private set; }

    /// <summary>The kinds whose views are made when the piece is placed; null until a builder sets it.</summary>
    public List<ViewType>? ViewIds { get; set; }

    /// <summary>Every view asked for, in the order first asked, with whether it is shown.</summary>
    public IReadOnlyDictionary<ViewType, bool> Views => views;

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Makes the view of the kind (hidden) unless it exists.</summary>
    public virtual void AddView(ViewType id) => views.TryAdd(id, false);

    /// <summary>Shows or hides a view made before; a kind never asked for is ignored.</summary>
    public virtual void Change(ViewType id, bool isShow)
    {
        if (views.ContainsKey(id))
        {
            views[id] = isShow;
        }
    }

    /// <summary>Below 0 the view always shows; 0 or more is read divided by 10 against the shown level.</summary>
    public virtual void SetPriority(ViewType id, int priority) => priorities[id] = priority;

    public int GetPriority(ViewType id) => priorities.GetValueOrDefault(id);

    public bool IsShown(ViewType id) => views.TryGetValue(id, out var shown) && shown;

    /// <summary>A drag of the piece starts (false) or ends (true); the widgets follow once they are drawn.</summary>
    public virtual void OnDrag(bool isEnd)
    {
    }

    public virtual void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (ViewIds == null)
        {
            return;
        }

        for (var i = 0; i < ViewIds.Count; i++)
        {
            AddView(ViewIds[i]);
        }
    }

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
    }

    /// <summary>A swap or move of the piece starts (false) or ends (true); the widgets hide and show with it.</summary>
    public virtual void OnSwap(bool isEnd)
    {
    }
}
