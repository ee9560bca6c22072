/*
 * Pulses the body of a board piece that carries ClaimableEffectPieceComponent and gives it a
 * highlight material. Awake finds the piece view on the same object, and OnEnable and OnDisable
 * attach and detach the handlers that drive the rest. OnViewInited builds the pulse and starts it;
 * a drag or a lock look stops it, and the end of either starts it again.
 */
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// The gentle pulse of a piece that can be fed to its monument: it runs while the piece is neither dragged nor
/// looks locked, and starts again when the drag ends or the lock goes.
/// </summary>
public class ClaimableEffectPieceView : Behaviour
{
    public const float TargetScale = 1.2f;

    private PieceBoardElementView? cachedPieceView;
    private HighlightedPieceComponent? highlighted;

    /// <summary>The part that pulses.</summary>
    public Transform? body { get; set; }

    public bool IsPulsing { get; private set; }

    public virtual bool IsClaimable() =>
        cachedPieceView?.Piece?.GetComponent<ClaimableEffectPieceComponent>(ClaimableEffectPieceComponent.ComponentGuid) != null;

    protected override void Awake()
    {
        base.Awake();
        cachedPieceView = SceneObject.GetComponent<PieceBoardElementView>();
        // A body assigned before Awake is kept; only a missing one is looked up by the template's
        // name.
        body ??= SceneObject.Transform.Find(PieceViewTemplates.BodyName);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (cachedPieceView == null)
        {
            return;
        }

        cachedPieceView.OnDragStartCallback += OnDragStartCallback;
        cachedPieceView.OnDragEndCallback += OnDragEndCallback;
        cachedPieceView.IsLockVisual.OnChanged += OnChanged;
        cachedPieceView.OnViewInited += OnViewInited;
    }

    protected override void OnDisable()
    {
        // Stopped before the handlers go, so a disabled view does not keep reporting IsPulsing as
        // true.
        if (IsClaimable())
        {
            Stop();
        }

        if (cachedPieceView != null)
        {
            cachedPieceView.OnDragStartCallback -= OnDragStartCallback;
            cachedPieceView.OnDragEndCallback -= OnDragEndCallback;
            cachedPieceView.IsLockVisual.OnChanged -= OnChanged;
            cachedPieceView.OnViewInited -= OnViewInited;
        }

        base.OnDisable();
    }

    public void OnViewInited(PieceBoardElementView pieceView)
    {
        if (IsClaimable() && body != null)
        {
            highlighted = new HighlightedPieceComponent(body, TargetScale);
        }

        StartAnimation();
    }

    public void StartAnimation()
    {
        // highlighted stays null until OnViewInited has met a claimable piece with a body, so a
        // drag or lock event before that starts nothing.
        if (!IsClaimable() || highlighted == null || cachedPieceView is not { } view)
        {
            return;
        }

        var locked = view.IsLockVisual.Get();
        highlighted.StartAnimation(locked, () =>
        {
            // The highlight is saved as the default right after it is set, so that a later reset
            // to the default material returns to it.
            view.SetCustomMaterial(BoardElementMaterialType.PiecesLowHighlightMaterial, true);
            view.SaveCurrentMaterialAsDefault();
        });
        IsPulsing = !locked;
    }

    /// <summary>The lock look changed: the new value first, the previous second.</summary>
    public void OnChanged(bool first, bool second)
    {
        // The decision rests on the previous value: (false, true) means the lock look has gone and
        // the pulse starts, (true, false) means it has appeared and the pulse stops.
        if (second)
        {
            StartAnimation();
        }
        else
        {
            Stop();
        }
    }

    public void OnDragStartCallback()
    {
        if (IsClaimable())
        {
            Stop();
        }
    }

    public void OnDragEndCallback()
    {
        if (IsClaimable())
        {
            StartAnimation();
        }
    }

    private void Stop()
    {
        highlighted?.StopAnimation();
        IsPulsing = false;
    }
}
