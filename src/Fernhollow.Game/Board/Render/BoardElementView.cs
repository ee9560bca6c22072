using System.Numerics;
using Fernhollow.Board.Actions;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;

namespace Fernhollow.Board.Render;

/// <summary>
/// The base of every view that stands on a board cell: its renderer, its own tween id, and its sorting by cell and
/// board layer. Materials and looks come with the full views.
/// </summary>
public class BoardElementView : TQBaseBehaviour
{
    private readonly ViewAnimationUid animationUid = new();
    private SortingGroup? cachedSortingGroup;

    /// <summary>Set by animations that place the view away from its cell centre; cleared on reset.</summary>
    public bool IsUseCustomOffsetOnBoard { get; set; }

    /// <summary>The renderer that placed the view.</summary>
    public BoardRenderer? Context { get; private set; }

    /// <summary>The id of the view's own tweens.</summary>
    public ViewAnimationUid AnimationUid => animationUid;

    public virtual void Init(BoardRenderer context) => Context = context;

    /// <summary>The drawing order of a cell on the renderer's board.</summary>
    public virtual int GetLayerIndexBy(BoardPosition boardPosition)
    {
        var def = Context?.Context?.BoardDef;
        return BoardLayer.GetDefaultLayerIndexBy(boardPosition, def?.Width ?? 0, def?.Height ?? 0);
    }

    /// <summary>Sorts the view as standing on the cell: the root sorting group's order and the depth of its layer.</summary>
    public virtual void SyncRendererLayers(BoardPosition boardPosition)
    {
        BoardLayer.IsValidLayer(boardPosition.Z);
        cachedSortingGroup ??= SceneObject.GetComponent<SortingGroup>() ?? SceneObject.AddComponent<SortingGroup>();
        cachedSortingGroup.SortingOrder = GetLayerIndexBy(boardPosition);
        SetPositionOnSyncRenderer(boardPosition);
    }

    /// <summary>Keeps x and y; the depth follows the board layer.</summary>
    public virtual void SetPositionOnSyncRenderer(BoardPosition boardPosition) => SetLocalZ(boardPosition.Z);

    public virtual void SetHighlight(bool state, List<SceneObject>? ignoredObjects)
    {
    }

    public virtual void ResetDefaultMaterial()
    {
    }

    /// <summary>Back to a bare transform when the pool hands the view out again.</summary>
    public virtual void ResetView()
    {
        CachedTransform.LocalPosition = Vector3.Zero;
        CachedTransform.LocalScale = Vector2.One;
        CachedTransform.LocalRotation = 0f;
    }

    /// <summary>Forgets what the last cell did to the view: its own tweens (a pending delayed destruction too) and custom offset.</summary>
    public virtual void ResetViewOnDestroy()
    {
        Tweens.Kill(animationUid);
        IsUseCustomOffsetOnBoard = false;
    }

    /// <summary>Gives the view back through its renderer, at once or after <paramref name="delay"/> seconds; the cell map is not touched.</summary>
    public virtual BoardElementView DestroyOnBoard(float delay)
    {
        if (delay > 0f)
        {
            Tweens.DelayedCall(animationUid, delay, () => Context?.DestroyElement(this));
        }
        else
        {
            Context?.DestroyElement(this);
        }

        return this;
    }

    protected void SetLocalZ(int layer)
    {
        var local = CachedTransform.LocalPosition;
        CachedTransform.LocalPosition = new Vector3(local.X, local.Y, -layer * 0.1f);
    }
}
