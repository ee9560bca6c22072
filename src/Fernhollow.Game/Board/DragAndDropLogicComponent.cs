using System.Numerics;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Board;

/// <summary>
/// The base of the logics that drag pieces between a window and the board: it turns the board's drag events into
/// hooks, and offers dimming and locking the pieces a window refuses, locking all merges, fading the main window and
/// the window copy of a dragged piece.
/// </summary>
public abstract class DragAndDropLogicComponent : ECSEntity, IECSSystem, IBoardEventListener
{
    public const float FadedAlpha = 0.5f;
    public const float UiFadeSeconds = 0.5f;

    private static readonly int[] ListenedCodes = { GameEventsCodes.OnDragStart, GameEventsCodes.OnDragEnd, GameEventsCodes.OnTryDragEnd, GameEventsCodes.Match };

    protected BoardController? context;
    // Kept past unregistering: a fade or a copy may still finish after the board let the component go.
    protected GameServices? services;
    protected PieceBoardElementView? cachedDragPieceView;
    protected PieceBoardElementView? cachedFakeDragPieceView;
    protected CameraScroll? cameraScroll;
    protected bool activeState;

    private readonly object uiFadeId = new();
    private Canvas? copyCanvas;

    /// <summary>The board camera's auto-scroll, looked up once.</summary>
    public CameraScroll? CameraScroll =>
        cameraScroll ??= context?.Manipulator?.CameraManipulator?.SceneObject.GetComponent<CameraScroll>();

    public bool ActiveState => activeState;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        context = entity as BoardController;
        services = context?.Services ?? services;
        if (context?.BoardEvents is { } events)
        {
            foreach (var code in ListenedCodes)
            {
                events.AddListener(this, code);
            }
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (context?.BoardEvents is { } events)
        {
            foreach (var code in ListenedCodes)
            {
                events.RemoveListener(this, code);
            }
        }

        base.OnUnRegisterEntity(entity);
        context = null;
    }

    public virtual void OnBoardEvent(int code, object? eventContext)
    {
        switch (code)
        {
            case GameEventsCodes.OnDragStart:
                OnGameFieldDragStart(eventContext);
                break;
            case GameEventsCodes.OnDragEnd:
                OnGameFieldDragEnd(eventContext);
                break;
            case GameEventsCodes.OnTryDragEnd:
                OnTryGameFieldDragEnd(eventContext);
                break;
            case GameEventsCodes.Match:
                MatchOnDragAndDropMode();
                break;
        }
    }

    public virtual bool IsExecuteable() => cachedDragPieceView != null;

    public abstract void Execute();

    public virtual object? GetDependency() => context;

    /// <summary>
    /// Dims and locks the pieces the window refuses (asked once, when filtering starts); landmarks, habitats and fog
    /// keep only their taps locked. Ending it unlocks every piece and gives locked habitat cells their grey back.
    /// </summary>
    public virtual void ToggleFilterPieces(bool state, Func<int, bool> canDragAndDropPiece) =>
        FilterPieces(context, this, state, canDragAndDropPiece, false);

    /// <summary>
    /// The lock-and-fade of the board's pieces under <paramref name="owner"/> (multiple locks, so only its own go
    /// again); with <paramref name="landmarksUntouched"/> landmarks keep their taps, as decoration mode needs.
    /// </summary>
    public static void FilterPieces(BoardController? context, object owner, bool state, Func<int, bool> canDragAndDropPiece, bool landmarksUntouched)
    {
        var board = context;
        board?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, owner);
        var logic = context?.BoardLogic;
        var positions = logic?.PositionsCache?.GetPiecePositionsByFilter(PieceTypeFilter.Default);
        if (logic == null || positions == null)
        {
            return;
        }

        var lockedHabitats = state ? null : board?.GameData?.HabitatsManager?.GetLockedHabitatsPositions(positions);
        foreach (var position in positions)
        {
            if (logic.GetPieceAt(position) is not { } piece)
            {
                continue;
            }

            var type = piece.PieceType;
            if (type is PieceType.Fog or PieceType.Mist)
            {
                ToggleLock(owner, piece.TouchReaction?.Locker, state);
                continue;
            }

            piece.ViewDefinition?.OnDrag(!state);
            var filter = PieceType.GetDefById(type).Filter;
            if (landmarksUntouched && filter.Has(PieceTypeFilter.Landmark))
            {
                continue;
            }

            if (filter.Has(PieceTypeFilter.Landmark) || filter.Has(PieceTypeFilter.Habitat))
            {
                ToggleLock(owner, piece.TouchReaction?.Locker, state);
                continue;
            }

            if (state)
            {
                if (canDragAndDropPiece(type))
                {
                    continue;
                }

                ToggleLock(owner, piece.Draggable?.Locker, true);
                ToggleLock(owner, piece.TouchReaction?.Locker, true);
                piece.ActorView?.SetFade(FadedAlpha, 0f);
                continue;
            }

            ToggleLock(owner, piece.Draggable?.Locker, false);
            ToggleLock(owner, piece.TouchReaction?.Locker, false);
            if (piece.ActorView is { } view)
            {
                if (lockedHabitats?.Contains(position) == true)
                {
                    view.SetGrayscale();
                }
                else
                {
                    view.ResetDefaultMaterial();
                }
            }
        }
    }

    public virtual void ToggleMatchFunctionAllPieces(bool state)
    {
        var logic = context?.BoardLogic;
        var positions = logic?.PositionsCache?.GetPiecePositionsByFilter(PieceTypeFilter.Default);
        if (logic == null || positions == null)
        {
            return;
        }

        foreach (var position in positions)
        {
            ToggleLock(this, logic.GetPieceAt(position)?.Matchable?.Locker, state);
        }
    }

    /// <summary>Stores the flag and follows the finished window drags of the board while it is set.</summary>
    public virtual void SetActiveState(bool state)
    {
        activeState = state;
        var drag = context?.BoardLogic?.DragAndDrop;
        if (drag == null)
        {
            return;
        }

        drag.UnregisterOnFinishDragPiece(OnFinishDragPiece);
        if (state)
        {
            drag.RegisterOnFinishDragPiece(OnFinishDragPiece);
        }
    }

    public virtual void MatchOnDragAndDropMode()
    {
    }

    /// <summary>Fades the shown main window out (its canvas off once faded) or back in; no other window is touched.</summary>
    public virtual void ToggleUI(bool state) => FadeMainWindow(services?.Windows, uiFadeId, state);

    /// <summary>The main window's fade under the caller's tween id: out and not interactable, or back in.</summary>
    public static void FadeMainWindow(TQUIManager? windows, object uiFadeId, bool state)
    {
        if (windows?.GetShowedView<UIBaseWindowView>(UIWindowType.MainWindow) is not { } main)
        {
            return;
        }

        // The main window is built without a main group; one on its root fades all of it.
        var group = main.GetCanvasGroup() ?? main.SceneObject.GetComponent<CanvasGroup>() ?? main.SceneObject.AddComponent<CanvasGroup>();

        group.Interactable = !state;
        Tweens.Kill(uiFadeId);
        var canvas = main.GetCanvas();
        if (!state && canvas != null)
        {
            canvas.Enabled = true;
        }

        var fade = group.TweenFade(state ? 0f : 1f, UiFadeSeconds).SetId(uiFadeId);
        if (state)
        {
            fade.OnComplete(() =>
            {
                if (canvas != null)
                {
                    canvas.Enabled = false;
                }
            });
        }
    }

    /// <summary>Hides the board view and answers a copy of its kind on the window's canvas (the main window's when none), at the same screen spot, twice as large.</summary>
    public virtual PieceBoardElementView? ConvertToUIPiece(PieceBoardElementView pieceBoardElement, UIBaseWindowView? windowView)
    {
        var window = windowView ?? services?.Windows.GetShowedView<UIBaseWindowView>(UIWindowType.MainWindow);
        var transform = pieceBoardElement.CachedTransform;
        var copy = context?.BoardLogic?.DragAndDrop?.CreateUICopy(pieceBoardElement.Piece?.PieceType ?? -1, transform.Position, transform.LocalScale, window?.GetCanvas());
        pieceBoardElement.SceneObject.SetActive(false);
        return copy;
    }

    /// <summary>A drag begins on the main window's canvas; a window that takes the copy gives its own.</summary>
    protected void StartCopyCanvas() => copyCanvas ??= MainWindowCanvas();

    /// <summary>Makes the window copy of the dragged piece once, on the window's canvas or, without one, the main window's.</summary>
    protected void MakeUICopy(UIBaseWindowView? window, bool selection)
    {
        if (cachedFakeDragPieceView == null && cachedDragPieceView != null)
        {
            cachedFakeDragPieceView = ConvertToUIPiece(cachedDragPieceView, window);
            copyCanvas = window?.GetCanvas() ?? MainWindowCanvas() ?? copyCanvas;
            if (selection)
            {
                cachedFakeDragPieceView?.ToggleSelectionWithoutSelectionSprite(true, false);
            }
        }

        SetManualMode(true);
    }

    // The copy follows the finger: it stands on the window canvas where the hidden board view is on screen.
    protected void MoveUICopy()
    {
        if (cachedFakeDragPieceView is not { } copy || cachedDragPieceView is not { } view || context?.BoardDef?.ViewCamera is not { } camera || copyCanvas == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(view.CachedTransform.Position);
        var world = copyCanvas.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
        copy.CachedTransform.Position = new Vector3(world.X, world.Y, copy.CachedTransform.Position.Z);
    }

    /// <summary>Ends the window copy: it goes, the board view shows again and the board takes its touches back.</summary>
    protected void DropUICopy()
    {
        LockScroll(false);
        if (cachedFakeDragPieceView != null)
        {
            context?.BoardLogic?.DragAndDrop?.DestroyFakePiece(cachedFakeDragPieceView);
            cachedFakeDragPieceView = null;
        }

        cachedDragPieceView?.SceneObject.SetActive(true);
        SetManualMode(false);
    }

    protected void SetManualMode(bool on)
    {
        if (context?.Manipulator is { } manipulator)
        {
            manipulator.IsManualMode = on;
        }
    }

    protected void LockScroll(bool on)
    {
        if (CameraScroll is not { } scroll)
        {
            return;
        }

        if (on)
        {
            scroll.Lock(this);
        }
        else
        {
            scroll.UnLock(this);
        }
    }

    public abstract void OnGameFieldDragStart(object? contextData);

    public abstract void OnGameFieldDragEnd(object? contextData);

    public abstract void OnTryGameFieldDragEnd(object? contextData);

    public abstract void OnFinishDragPiece(int pieceType);

    private Canvas? MainWindowCanvas() => services?.Windows.GetShowedView<UIBaseWindowView>(UIWindowType.MainWindow)?.GetCanvas();

    private static void ToggleLock(object owner, Pieces.Components.LockerComponent? locker, bool state)
    {
        if (locker == null)
        {
            return;
        }

        if (state)
        {
            locker.Lock(owner, true);
        }
        else
        {
            locker.Unlock(owner, false);
        }
    }
}
