using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// Owns the widgets over a piece: makes each kind on first use from the renderer's pool, keeps one of a kind under a
/// shared container at the piece's cell, places them over the piece's own view, ranks them by priority, and moves,
/// hides, fades and recycles them with the piece.
/// </summary>
public class ViewDefinitionComponent : IECSComponent, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const int PlacementPasses = 10;
    public const float PlacementStep = 0.1f;
    public const float WorkerLift = 10f;

    private readonly OrderedDictionary<ViewType, UIBoardView> views = new();
    private readonly List<UIBoardView> showedViews = new();
    private readonly HashSet<ViewType> reportedTypes = new();
    private int shownViewPriority;
    private bool isDrag;
    private bool isSwap;
    private UIBoardView? container;

    public virtual int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    /// <summary>The kinds shown when the piece is placed.</summary>
    public List<ViewType> ViewIds { get; set; } = new();

    /// <summary>The highest priority allowed to show now.</summary>
    public int ShownViewPriority => shownViewPriority;

    public UIBoardView? Container => container;

    /// <summary>The cell the widgets stand over.</summary>
    public BoardPosition CachedPosition => Context?.CachedPosition ?? default;

    /// <summary>The container is there and not faded out; setting it shows or hides every widget at once.</summary>
    public bool Visible
    {
        get => container != null && container.Alpha > 0f;
        set
        {
            if (container != null)
            {
                Tweens.Kill(container);
                container.Alpha = value ? 1f : 0f;
            }
        }
    }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        Context = entity as Piece;
        ViewIds = new List<ViewType>();
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity) => OnRemoveFromBoard(CachedPosition, Context);

    /// <summary>The piece's widget of the kind, made when missing (not shown by this call); none when it cannot be made.</summary>
    public virtual UIBoardView? AddView(ViewType type)
    {
        if (views.TryGetValue(type, out var existing))
        {
            return existing;
        }

        var piece = Context;
        var renderer = piece?.Context?.RendererContext;
        if (piece == null || renderer == null || SceneWorld.Current == null)
        {
            return null;
        }

        var cell = new BoardPosition(CachedPosition.X, CachedPosition.Y, BoardLayer.UI.Layer);
        if (container == null)
        {
            var made = renderer.CreateElementAt((int)ViewType.UIContainer, cell);
            if (made is not UIBoardView board)
            {
                if (made != null)
                {
                    renderer.RemoveElement(made, true);
                }

                Report(type, "no container at " + cell);
                return null;
            }

            container = board;
            container.Alpha = 1f;
        }

        var view = renderer.CreateBoardElement<UIBoardView>((int)type);
        if (view == null)
        {
            Report(type, "no view of type " + (int)type);
            return null;
        }

        views[type] = view;
        view.Init(piece);
        view.Init(renderer);
        var transform = view.CachedTransform;
        transform.SetParent(container.CachedTransform, false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = 0f;
        transform.LocalScale = Vector2.One;
        if (view.GetCanvas() == null)
        {
            view.SyncRendererLayers(cell);
        }
        else
        {
            view.SyncRendererLayers(new BoardPosition(cell.X, cell.Y, BoardLayer.UIUP1.Layer));
        }

        var pieceView = piece.ActorView;
        view.SetOffset(pieceView != null ? GetViewPosition(view.IsTop) + pieceView.GetUIPosition(type) : Vector2.Zero);
        if (PieceType.Parse(piece.PieceType) == "Worker1")
        {
            transform.LocalPosition += new Vector3(0f, WorkerLift, 0f);
        }

        if (pieceView != null)
        {
            view.SceneObject.SetLayerRecursively(pieceView.SceneObject.Layer);
        }

        return view;
    }

    /// <summary>The existing widget of the kind when it is a T; never makes one.</summary>
    public T? GetView<T>(ViewType type)
        where T : UIBoardView => views.TryGetValue(type, out var view) ? view as T : null;

    public void HideView(ViewType type)
    {
        if (views.TryGetValue(type, out var view))
        {
            view.Change(false);
        }
    }

    /// <summary>Recycles the widget once it is no longer marked shown, then lets the highest shown priority show again.</summary>
    public void RemoveView(ViewType type)
    {
        if (!views.TryGetValue(type, out var view))
        {
            return;
        }

        if (!view.IsShow)
        {
            Context?.Context?.RendererContext?.DestroyElement(view);
            views.Remove(type);
        }

        shownViewPriority = -100;
        foreach (var item in views.Values)
        {
            if (item.IsShow && item.Priority > shownViewPriority)
            {
                shownViewPriority = item.Priority;
            }
        }

        foreach (var item in views.Values)
        {
            // Over a piece out of reach a widget asked to show only hides again, and its hiding ends here: asking
            // once more would hide it anew every time, without end.
            if (item.IsShow && item.Priority == shownViewPriority && !item.IsDraget && !item.IsLockShow())
            {
                item.UpdateVisibility(true);
            }
        }
    }

    /// <summary>All widgets, in a new list.</summary>
    public List<UIBoardView> GetViews() => new(views.Values);

    /// <summary>The shown widgets, in one list refilled on every call.</summary>
    public List<UIBoardView> GetShowedViews()
    {
        showedViews.Clear();
        foreach (var view in views.Values)
        {
            if (view.IsShow)
            {
                showedViews.Add(view);
            }
        }

        return showedViews;
    }

    /// <summary>Whether a widget of the priority may show now; an allowed one hides the shown widgets ranked below it.</summary>
    public bool ShowView(int priority)
    {
        if (priority < 0)
        {
            return true;
        }

        if (priority < shownViewPriority)
        {
            return false;
        }

        shownViewPriority = priority;
        foreach (var view in views.Values)
        {
            var other = view.Priority;
            if (other >= 0 && other < priority && view.IsShow)
            {
                view.UpdateVisibility(false);
            }
        }

        return true;
    }

    public void UpdateVisibility()
    {
        foreach (var view in views.Values)
        {
            view.UpdateVisibility(ShowView(view.Priority));
        }
    }

    public void SetFade(float alpha, float duration)
    {
        if (container == null)
        {
            return;
        }

        var target = container;
        Tweens.Kill(target);
        Tweens.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetId(target);
    }

    public virtual void ToggleLayerForViews(int layer)
    {
        foreach (var view in views.Values)
        {
            view.SceneObject.SetLayerRecursively(layer);
        }

        container?.SceneObject.SetLayerRecursively(layer);
    }

    public virtual void OnViewToggle(UIBoardView view, bool state)
    {
        foreach (var item in views.Values)
        {
            item.OnViewInContainerToggle(view, state);
        }
    }

    public virtual void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        Tweens.Kill(this);
        var sequence = Tweens.Sequence().SetId(this).SetLoops(PlacementPasses);
        sequence.AppendCallback(PlaceOverPieceView).AppendInterval(PlacementStep);
        if (Context == null || ViewIds.Count == 0 || Context.TutorialLocker != null)
        {
            return;
        }

        for (var i = 0; i < ViewIds.Count; i++)
        {
            AddView(ViewIds[i])?.Change(true);
        }
    }

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null)
    {
        if (container != null)
        {
            Context?.Context?.RendererContext?.RemoveElementAt(new BoardPosition(from.X, from.Y, BoardLayer.UI.Layer), false);
        }
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
        var board = Context?.Context;
        if (container == null || board?.RendererContext is not { } renderer)
        {
            return;
        }

        var at = CachedPosition;
        var world = board.BoardDef?.GetPiecePosition(at.X, at.Y) ?? Vector3.Zero;
        container.CachedTransform.LocalPosition = new Vector3(world.X, world.Y, container.CachedTransform.LocalPosition.Z);
        var cell = new BoardPosition(to.X, to.Y, BoardLayer.UI.Layer);
        renderer.SetElementAt(cell, container, true);
        foreach (var view in GetShowedViews())
        {
            view.SyncRendererLayers(view.GetCanvas() == null ? cell : new BoardPosition(to.X, to.Y, BoardLayer.UIUP1.Layer));
        }

        OnDrag(true);
    }

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        if (Context == null)
        {
            return;
        }

        Tweens.Kill(this);
        var renderer = Context.Context?.RendererContext;
        foreach (var view in views.Values)
        {
            renderer?.DestroyElement(view);
        }

        views.Clear();
        if (container != null)
        {
            renderer?.RemoveElement(container, true);
            container = null;
        }
    }

    /// <summary>A swap or move of the piece starts (false) or ends (true): once per start and once per end.</summary>
    public virtual void OnSwap(bool isEnd)
    {
        if (isSwap == !isEnd)
        {
            return;
        }

        isSwap = !isEnd;
        isDrag = false;
        foreach (var view in views.Values)
        {
            view.OnSwap(isEnd);
        }
    }

    /// <summary>A drag of the piece starts (false) or ends (true); ignored during a swap.</summary>
    public virtual void OnDrag(bool isEnd)
    {
        if (isSwap || isDrag == !isEnd)
        {
            return;
        }

        isDrag = !isEnd;
        foreach (var view in views.Values)
        {
            view.OnDrag(isEnd);
        }
    }

    /// <summary>Inside a multi-cell footprint: top widgets on its far row, the others on its far column.</summary>
    public Vector2 GetViewPosition(bool isTop)
    {
        var def = Context?.Context?.BoardDef;
        // A fog's widgets stand over the fog's own centre, whatever its size.
        if (def == null || Context?.Multicellular is not { Mask: { Count: > 0 } mask } multi || multi is FogObserver)
        {
            return Vector2.Zero;
        }

        var s = (int)MathF.Sqrt(mask.Count + 1);
        var origin = def.GetSectorWorldPosition(0, 0);
        var cell = isTop ? def.GetSectorWorldPosition(0, s - 1) : def.GetSectorWorldPosition(s - 1, 0);
        return new Vector2(cell.X - origin.X, cell.Y - origin.Y);
    }

    private void PlaceOverPieceView()
    {
        var pieceView = Context?.ActorView;
        if (pieceView == null)
        {
            return;
        }

        Tweens.Kill(this);
        foreach (var pair in views)
        {
            pair.Value.SetOffset(GetViewPosition(pair.Value.IsTop) + pieceView.GetUIPosition(pair.Key));
        }
    }

    private void Report(ViewType type, string what)
    {
        if (reportedTypes.Add(type))
        {
            Logger.LogError(string.Format("[ViewDefinitionComponent] => AddView: {0} ({1})", type, what));
        }
    }
}
