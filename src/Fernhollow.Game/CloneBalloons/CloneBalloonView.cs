using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Shop.Clone;
using Fernhollow.Ui;

namespace Fernhollow.CloneBalloons;

/// <summary>
/// A balloon carrying a copy of a piece just made: it rises in over 4 s, then drifts right at half a unit a second
/// until it is 15 columns past the board and gone; a tap offers the copy in "CloneWindow"; a drag moves it, the body
/// staying under the finger's start until the drop, and the flight resumes from where it was dropped.
/// </summary>
public class CloneBalloonView : AnimatedBoardElementView
{
    public const float SHOW_DURATION = 4f;
    public const float HIDE_DURATION = 3f;
    public const int FlightColumns = 15;
    public const float SecondsPerUnit = 2f;

    private readonly object FLY_ANIMATION_ID = new();
    private int dragState;
    private Vector2 lastPos;
    private Vector2 dragDiff;
    private PieceBoardElementView? carried;
    // The board of the renderer that made the balloon, and its services.
    private BoardController? board;
    private GameServices? services;

    public Transform? Body { get; set; }

    public Transform? BodyHost { get; set; }

    public Transform? Anchor { get; set; }

    public SortingGroup? AnchorSortingLayer { get; set; }

    public int BandSortingLayer { get; set; } = 5;

    public bool IsClick { get; set; }

    public bool IsShow { get; set; }

    public bool IsFlying => Tweens.IsTweening(FLY_ANIMATION_ID);

    public CloneBalloonDef? Def { get; private set; }

    /// <summary>The piece view carried under the anchor.</summary>
    public PieceBoardElementView? Carried => carried;

    public virtual void Init(BoardRenderer renderer, CloneBalloonDef def)
    {
        base.Init(renderer);
        board = renderer.Context;
        services = board?.Services;
        Def = def;
        IsClick = false;
        IsShow = false;
        dragState = 0;
        ShowPayload();
        SyncRendererLayers(GetLayerCell());
    }

    /// <summary>Just past the last column of its row on the interface layer; on top of everything while dragged.</summary>
    public BoardPosition GetLayerCell()
    {
        var def = board?.BoardDef;
        if (def == null)
        {
            return new BoardPosition(0, 0, BoardLayer.UI.Layer);
        }

        if (dragState is 1 or 2)
        {
            return new BoardPosition(def.Width, 0, BoardLayer.MAX.Layer);
        }

        var under = def.GetSectorPosition(CachedTransform.Position);
        return new BoardPosition(def.Width, under.Y, BoardLayer.UI.Layer);
    }

    /// <summary>Rises in; after 4 s it may be dragged and flies unless a window holds it.</summary>
    public virtual void Show()
    {
        PlayShow();
        var transform = Body ?? CachedTransform;
        transform.LocalScale = Vector2.Zero;
        transform.TweenScale(1f, 0.6f).SetEase(Ease.OutBack).SetId(AnimationUid);
        Tweens.Sequence().SetId(AnimationUid).AppendInterval(SHOW_DURATION).AppendCallback(() =>
        {
            IsShow = true;
            if (board?.BoardLogic?.CloneBalloonLogic?.IsAnyWindowShown() != true)
            {
                StartFly();
            }
        });
    }

    /// <summary>Marks a restored balloon as shown and idle where it was.</summary>
    public virtual void ShowIdle()
    {
        IsShow = true;
        PlayIdle();
        if (Body != null)
        {
            Body.LocalScale = Vector2.One;
        }
    }

    /// <summary>Towards the column 15 past the board's last, in its row, at two seconds per unit; gone without animation at the end.</summary>
    public virtual void StartFly()
    {
        if (!IsShow || board?.BoardDef is not { } def)
        {
            return;
        }

        StopFly();
        var row = def.GetSectorPosition(CachedTransform.Position).Y;
        var target = def.GetSectorCenterWorldPosition(def.MaxPoit.X + FlightColumns, row);
        var from = CachedTransform.Position;
        var to = new Vector3(target.X, target.Y, from.Z);
        var distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        CachedTransform.TweenPosition(to, distance * SecondsPerUnit).SetEase(Ease.Linear).SetId(FLY_ANIMATION_ID).OnComplete(() => Kill(false));
    }

    public virtual void StopFly()
    {
        if (IsShow)
        {
            Tweens.Kill(FLY_ANIMATION_ID);
        }
    }

    /// <summary>Offers the copy; a close without buying lets it be tapped again.</summary>
    public virtual void OnClick()
    {
        if (IsClick || Def is not { } def)
        {
            return;
        }

        IsClick = true;
        if (services?.Windows.GetCachedModel<UICloneWindowModel>(UIWindowType.CloneWindow) is not { } model)
        {
            IsClick = false;
            return;
        }

        model.IsSale = def.IsSale;
        model.PieceType = def.Payload;
        model.OnAccept = () =>
        {
            board?.BoardLogic?.CloneBalloonLogic?.DropPayload(def.Id);
            Kill(true);
        };
        model.OnClose = () => IsClick = false;
        services?.Windows.ShowWindow(UIWindowType.CloneWindow);
    }

    public virtual void OnDragStart()
    {
        lastPos = new Vector2(CachedTransform.Position.X, CachedTransform.Position.Y);
        dragState = 1;
        StopFly();
        SyncLayers();
    }

    public virtual void OnDragEnd()
    {
        dragState = 3;
        SyncLayers();
    }

    /// <summary>Leaves the board: at once, or with its hide animation over 3 s.</summary>
    public virtual void Kill(bool animated)
    {
        IsShow = false;
        Tweens.Kill(FLY_ANIMATION_ID);
        DestroyPayload();
        if (Def != null)
        {
            board?.BoardLogic?.CloneBalloonLogic?.RemoveDef(Def.Id);
        }

        if (!animated)
        {
            Context?.DestroyElement(this);
            return;
        }

        PlayHide(HIDE_DURATION);
        var transform = Body ?? CachedTransform;
        transform.TweenScale(0f, 0.5f).SetEase(Ease.InBack).SetId(AnimationUid);
    }

    /// <summary>Taken away by a purchase or an unlock.</summary>
    public virtual void Remove()
    {
        IsClick = true;
        Kill(true);
    }

    public override void OnFastDestroy()
    {
        Tweens.Kill(FLY_ANIMATION_ID);
        if (Body != null)
        {
            Body.LocalScale = Vector2.One;
        }

        if (BodyHost != null)
        {
            BodyHost.LocalPosition = Vector3.Zero;
        }

        DestroyPayload();
        dragState = 0;
        base.OnFastDestroy();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (dragState == 1)
        {
            dragState = 2;
            var now = new Vector2(CachedTransform.Position.X, CachedTransform.Position.Y);
            dragDiff = lastPos - now;
            if (BodyHost != null)
            {
                BodyHost.LocalPosition = new Vector3(dragDiff, 0f);
            }
        }
        else if (dragState == 3)
        {
            dragState = 0;
            CachedTransform.Position += new Vector3(dragDiff, 0f);
            if (BodyHost != null)
            {
                BodyHost.LocalPosition = Vector3.Zero;
            }

            dragDiff = Vector2.Zero;
            SyncLayers();
            StartFly();
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(FLY_ANIMATION_ID);
        base.OnDestroy();
    }

    private void SyncLayers()
    {
        var cell = GetLayerCell();
        SyncRendererLayers(cell);
        carried?.SyncRendererLayers(cell);
    }

    private void ShowPayload()
    {
        DestroyPayload();
        if (Def == null || Anchor == null || board?.BoardLogic?.DragAndDrop?.CreateFakePieceOutsideOfBoard(Def.Payload) is not { } piece)
        {
            return;
        }

        carried = piece;
        Tweens.Kill(piece.AnimationUid);
        piece.CachedTransform.SetParent(Anchor, false);
        piece.CachedTransform.LocalScale = Vector2.One * CloneBalloonTemplates.PieceScale;
        piece.CachedTransform.LocalPosition = new Vector3(0f, 0f, 0f);
        if (AnchorSortingLayer != null)
        {
            AnchorSortingLayer.SortingOrder = BandSortingLayer + 1;
        }

        piece.SyncRendererLayers(GetLayerCell());
    }

    private void DestroyPayload()
    {
        if (carried == null)
        {
            return;
        }

        var dragAndDrop = board?.BoardLogic?.DragAndDrop;
        if (dragAndDrop != null)
        {
            dragAndDrop.DestroyFakePiece(carried);
        }
        else if (!carried.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy(carried.SceneObject);
        }

        carried = null;
    }
}
