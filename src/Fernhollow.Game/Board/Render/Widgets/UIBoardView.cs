using System.Numerics;

using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>
/// The base of every widget over a piece: it stands over the piece, sorts with the board, shows and hides with short
/// tweens, hides while the piece is dragged or swapped or out of reach, and lets the piece's view definition rank it
/// by priority against the piece's other widgets.
/// </summary>
public class UIBoardView : BoardElementView
{
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.2f;
    public const float ShowToggleAt = 0.25f;
    public const float HideToggleAt = 0.15f;
    public const string ViewPartName = "View";

    private static readonly int defaultLayer = Layers.NameToLayer("Default");

    private readonly ViewAnimationUid attentionUid = new();
    private Transform? viewTransform;
    private CanvasGroup? group;
    private Canvas? canvas;
    private bool partsLooked;

    /// <summary>The animated part: scaled and faded by the show and hide tweens.</summary>
    public Transform? ViewTransform
    {
        get
        {
            LookParts();
            return viewTransform;
        }
        set => viewTransform = value;
    }

    public ViewAnimationUid AttentionUid => attentionUid;

    /// <summary>Parent of a content icon made by <see cref="CreateIcon"/>; widgets without one show no icon.</summary>
    public Transform? Anchor { get; set; }

    /// <summary>The content icon made last, until the next one replaces it.</summary>
    public Transform? Content { get; private set; }

    public static int DefaultCameraLayer => defaultLayer;

    protected ViewDefinitionComponent? Controller { get; private set; }

    public Piece? ContextPiece { get; private set; }

    /// <summary>The services of the board the view stands on: its piece's, else its renderer's.</summary>
    protected GameServices? BoardServices => (ContextPiece?.Context ?? Context?.Context)?.Services;

    /// <summary>Where over a multi-cell piece the widget goes: the far row (true) or the far column.</summary>
    public virtual bool IsTop { get; set; }

    public Action? OnShow { get; set; }

    public Action? OnHide { get; set; }

    /// <summary>The widget is meant to be shown (a negative priority keeps it marked shown when hidden).</summary>
    public bool IsShow { get; protected set; }

    public bool IsDraget { get; protected set; }

    /// <summary>Negative: always shown; otherwise ranked by its tenth.</summary>
    public int Priority
    {
        get => StoredPriority < 0 ? StoredPriority : StoredPriority / 10;
        set => StoredPriority = value;
    }

    public int StoredPriority { get; private set; }

    public int DefaultPriority { get; protected set; }

    public int Layer => DefaultPriority;

    public virtual ViewType Id { get; set; }

    public virtual Vector2 Offset => Vector2.Zero;

    public virtual float GetWidth() => 3.2f;

    public virtual float GetHeight() => 2.5f;

    public CanvasGroup? GetCanvasGroup()
    {
        LookParts();
        return group;
    }

    public Canvas? GetCanvas()
    {
        LookParts();
        return canvas;
    }

    public Transform? GetViewTransform() => ViewTransform;

    /// <summary>The group's alpha; 1 without a group.</summary>
    public float Alpha
    {
        get => GetCanvasGroup()?.Alpha ?? 1f;
        set
        {
            if (GetCanvasGroup() is { } g)
            {
                g.Alpha = value;
            }
        }
    }

    public virtual void Init(Piece piece)
    {
        ContextPiece = piece;
        ResetAnimation();
        UpdateVisibility(false);
        Controller = piece.ViewDefinition;
        if (defaultLayer >= 0)
        {
            SceneObject.SetLayerRecursively(defaultLayer);
        }
    }

    public virtual void ResetAnimation()
    {
        var view = ViewTransform;
        if (view != null)
        {
            Tweens.Kill(view);
            view.LocalScale = new Vector2(0f, 0f);
            view.LocalPosition = Vector3.Zero;
        }

        Tweens.Kill(attentionUid);
        Alpha = 0f;
    }

    public override void ResetViewOnDestroy()
    {
        IsShow = false;
        IsDraget = false;
        ResetAnimation();
        Controller = null;
        base.ResetViewOnDestroy();
    }

    public void SetOffset(Vector2 offset)
    {
        var o = Offset + offset;
        CachedTransform.LocalPosition = new Vector3(o, 0f);
    }

    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
        base.SyncRendererLayers(boardPosition);
        if (GetCanvas() is { } c)
        {
            c.SortingOrder = GetLayerIndexBy(boardPosition);
        }
    }

    /// <summary>The base sorting, then a canvas of its own drawn as the cell of the layer above the interface.</summary>
    protected void SortCanvasOnTop(BoardPosition boardPosition)
    {
        base.SyncRendererLayers(boardPosition);
        if (GetCanvas() is { } c)
        {
            c.OverrideSorting = true;
            c.SortingOrder = GetLayerIndexBy(new BoardPosition(boardPosition.X, boardPosition.Y, BoardLayer.UIUP1.Layer));
        }
    }

    public virtual void Change(bool isShow)
    {
        UpdateView();
        if (Controller == null || IsShow == isShow)
        {
            IsShow = isShow;
            return;
        }

        IsShow = isShow;
        if (isShow)
        {
            UpdateVisibility(Controller.ShowView(Priority));
            return;
        }

        IsShow = Priority < 0;
        Tweens.Kill(attentionUid);
        UpdateVisibility(false);
    }

    /// <summary>Widgets refresh their content here.</summary>
    public virtual void UpdateView()
    {
    }

    public virtual void Attention()
    {
        var view = ViewTransform;
        if (view == null)
        {
            return;
        }

        Tweens.Kill(attentionUid);
        var y = view.LocalPosition.Y;
        Tweens.Sequence().SetId(attentionUid).SetEase(Ease.InOutSine)
            .Insert(0f, view.TweenScale(new Vector2(1.2f, 0.7f), 0.1f))
            .Insert(0.1f, view.TweenScale(new Vector2(0.7f, 1.2f), 0.1f))
            .Insert(0.15f, view.TweenLocalY(y + 0.15f, 0.3f))
            .Insert(0.2f, view.TweenScale(Vector2.One, 0.1f))
            .Insert(0.45f, view.TweenLocalY(y, 0.2f))
            .Insert(0.65f, view.TweenScale(new Vector2(1.1f, 0.9f), 0.1f))
            .Insert(0.75f, view.TweenScale(Vector2.One, 0.1f));
    }

    public virtual void OnSwap(bool isEnd) => OnMoving(isEnd, false);

    public virtual void OnDrag(bool isEnd) => OnMoving(isEnd, true);

    public virtual void UpdatePathFindVisibility() => UpdateVisibility(false);

    public virtual void UpdateVisibility(bool isVisible)
    {
        if (isVisible && IsLockShow())
        {
            UpdateVisibility(false);
            return;
        }

        var view = ViewTransform;
        if (view != null)
        {
            Tweens.Kill(view);
        }

        var sequence = Tweens.Sequence().SetId(view ?? (object)this);
        if (isVisible || Priority < 0)
        {
            AddShowAnimation(sequence, true);
            sequence.InsertCallback(ShowToggleAt, () =>
            {
                Controller?.OnViewToggle(this, true);
                RunShow();
            });
            return;
        }

        Context?.RemoveElement(this, false);
        AddHideAnimation(sequence, true);
        sequence.InsertCallback(HideToggleAt, () =>
        {
            Controller?.OnViewToggle(this, false);
            Cash();
            var hide = OnHide;
            OnHide = null;
            hide?.Invoke();
        });
    }

    /// <summary>Moves the camera so the widget's box fits inside the screen and clear of the HUD's bars.</summary>
    public virtual void FitToScreen()
    {
        var view = ViewTransform;
        if (view == null)
        {
            Logger.LogWarning("[TouchReactionDefinitionOpenBubble] => FitToScreen: viewTransform is null");
            return;
        }

        var board = ContextPiece?.Context ?? Context?.Context;
        var manager = BoardServices?.Windows;
        if (manager == null || !manager.IsWindowShowed(UIWindowType.ResourcePanelWindow) || !manager.IsWindowShowed(UIWindowType.MainWindow))
        {
            return;
        }

        var camera = board?.BoardDef?.ViewCamera ?? Camera.Main;
        var manipulator = board?.Manipulator?.CameraManipulator;
        if (camera == null || manipulator == null)
        {
            return;
        }

        var topSafe = (manager.GetShowedWindowByName(UIWindowType.ResourcePanelWindow)?.CurrentView as UIResourcePanelWindowView)?.GetSafeZoneHeightInWorldSpace() ?? 0f;
        var mainView = manager.GetShowedWindowByName(UIWindowType.MainWindow)?.CurrentView as UIMainWindowView;
        var leftSafe = mainView?.GetSafeZoneWidthAtLeftSideInWorldSpace() ?? 0f;
        var rightSafe = mainView?.GetSafeZoneWidthAtRightSideInWorldSpace() ?? 0f;
        var top = camera.ScreenToWorldPoint(new Vector3(0f, camera.PixelHeight, 0f)).Y;
        var left = camera.ScreenToWorldPoint(Vector3.Zero).X;
        var right = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, 0f, 0f)).X;
        var p = view.Position;
        var target = camera.Transform.Position;
        var halfWidth = GetWidth() / 2f;
        var moved = false;
        var d = p.Y + GetHeight() + topSafe - top;
        if (d > 0f)
        {
            target.Y += d;
            moved = true;
        }

        d = left - (p.X - halfWidth - leftSafe);
        if (d > 0f)
        {
            target.X -= d;
            moved = true;
        }

        d = right - (p.X + halfWidth + rightSafe);
        if (d < 0f)
        {
            target.X -= d;
            moved = true;
        }

        if (moved)
        {
            manipulator.MoveTo(new Vector2(target.X, target.Y), true, 0.4f, Ease.OutCubic);
        }
    }

    /// <summary>Told when a widget of the same piece finished showing (true) or hiding.</summary>
    public virtual void OnViewInContainerToggle(UIBoardView view, bool state)
    {
    }

    /// <summary>Out of reach: no path to the piece, or a habitat locks its cell.</summary>
    public bool IsLockShow()
    {
        var piece = ContextPiece;
        if (piece == null)
        {
            return false;
        }

        if (piece.Context?.PathfindLocker is { } locker && !locker.HasPath(piece))
        {
            return true;
        }

        if (piece.PathfindLockListener is { } listener && !listener.IsHasPath())
        {
            return true;
        }

        return (piece.Context ?? Context?.Context)?.GameData?.HabitatsManager?.IsLockedPosition(piece.CachedPosition) == true;
    }

    /// <summary>
    /// A tap on the widget: the board's tutorial pauses and, unless a board action holds the piece's cell, the widget
    /// acts on its piece. Widgets differ in whether a tap on a held cell still pauses the tutorial (<paramref name="pauseFirst"/>).
    /// </summary>
    protected void Tap(bool pauseFirst, Action<Piece> act)
    {
        if (ContextPiece is not { } piece)
        {
            return;
        }

        var board = piece.Context;
        if (pauseFirst)
        {
            board?.TutorialLogic?.PauseForTouch();
        }

        if (board?.BoardLogic?.IsLockedCell(piece.CachedPosition) == true)
        {
            return;
        }

        if (!pauseFirst)
        {
            board?.TutorialLogic?.PauseForTouch();
        }

        act(piece);
    }

    /// <summary>Puts the pooled content object named <paramref name="id"/> under the anchor, returning the one shown before.</summary>
    public Transform? CreateIcon(string id)
    {
        var manager = BoardServices?.Windows;
        if (Content != null)
        {
            if (manager != null)
            {
                manager.ReturnCachedObject(Content.SceneObject);
            }
            else
            {
                SceneObject.Destroy(Content.SceneObject);
            }

            Content = null;
        }

        if (Anchor == null || string.IsNullOrEmpty(id) || manager == null)
        {
            return null;
        }

        var icon = manager.GetCachedObject<SceneObject>(id);
        if (icon == null)
        {
            return null;
        }

        var transform = icon.Transform;
        transform.SetParent(Anchor, false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector2.One;
        transform.LocalRotation = 0f;
        Content = transform;
        return transform;
    }

    public void AddShowAnimation(Sequence sequence, bool animate)
    {
        if (IsLockShow())
        {
            return;
        }

        var view = ViewTransform;
        if (!animate)
        {
            Alpha = 1f;
            if (view != null)
            {
                view.LocalScale = Vector2.One;
            }

            return;
        }

        sequence.Insert(0f, Tweens.To(() => Alpha, a => Alpha = a, 1f, ShowSeconds));
        if (view != null)
        {
            sequence.Insert(0f, view.TweenScale(Vector2.One, ShowSeconds).SetEase(Ease.OutBack));
        }

        sequence.InsertCallback(ShowToggleAt, () => RunShow());
    }

    public void AddHideAnimation(Sequence sequence, bool animate)
    {
        var view = ViewTransform;
        if (!animate)
        {
            Alpha = 0f;
            if (view != null)
            {
                view.LocalScale = Vector2.Zero;
            }

            return;
        }

        sequence.Insert(0f, Tweens.To(() => Alpha, a => Alpha = a, 0f, HideSeconds));
        if (view != null)
        {
            sequence.Insert(0f, view.TweenScale(Vector2.Zero, HideSeconds));
        }
    }

    /// <summary>Hands the widget back to its container, which recycles it once it is no longer marked shown.</summary>
    public void Cash()
    {
        if (Id != ViewType.None)
        {
            Controller?.RemoveView(Id);
        }
    }

    private void RunShow()
    {
        var show = OnShow;
        OnShow = null;
        show?.Invoke();
    }

    private void OnMoving(bool isEnd, bool isDrag)
    {
        if (!IsShow)
        {
            return;
        }

        var view = ViewTransform;
        if (view != null)
        {
            Tweens.Kill(view);
        }

        IsDraget = !isEnd;
        var sequence = Tweens.Sequence().SetId(view ?? (object)this);
        if (isEnd)
        {
            AddShowAnimation(sequence, true);
        }
        else
        {
            AddHideAnimation(sequence, isDrag);
        }
    }

    private void LookParts()
    {
        if (partsLooked)
        {
            return;
        }

        partsLooked = true;
        // Drawn widgets keep their canvas and its group under the animated part.
        group ??= SceneObject.GetComponentInChildren<CanvasGroup>(true);
        canvas ??= SceneObject.GetComponentInChildren<Canvas>(true);
        if (viewTransform == null)
        {
            for (var i = 0; i < CachedTransform.ChildCount; i++)
            {
                var child = CachedTransform.GetChild(i);
                if (child.SceneObject.Name == ViewPartName)
                {
                    viewTransform = child;
                    break;
                }
            }
        }
    }
}
