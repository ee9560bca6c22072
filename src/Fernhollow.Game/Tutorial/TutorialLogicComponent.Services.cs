using Fernhollow.Board;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Views;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial;

/// <summary>What steps ask of the board, the camera, the fade and the windows; every lock taken here has the runner as owner.</summary>
public partial class TutorialLogicComponent
{
    public const string ConversationQueuePrefix = "TutorialConversation_";
    public const string StartQuestQueueId = "StartNewQuestsByTutor";

    /// <summary>Dimming restores above this alpha (exclusive).</summary>
    public const float RestoreLimit = 0.99f;

    /// <summary>The message window's queue waits for another message window already up.</summary>
    private static readonly IReadOnlySet<string> messageIgnoredWindows = WithoutMessageWindow();

    private readonly HashSet<object> readOnlyOwners = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> armedHolds = new(ReferenceEqualityComparer.Instance);

    /// <summary>The profile manager the holds and the writes go to: the one of the running slot.</summary>
    private IProfileManager? Profiles => services?.Profiles;

    /// <summary>Locks every cell of the field on the piece layer, one more runner entry each.</summary>
    public void LockAll() => Context?.BoardLogic?.LockAllAtLayer(this, BoardLayer.Piece.Layer);

    /// <summary>Removes one runner entry from every cell of the field on the piece layer.</summary>
    public void UnlockAll()
    {
        Context?.BoardLogic?.UnLockAllAtLayer(this, BoardLayer.Piece.Layer);
        SettleReleasedCells();
    }

    public void UnlockCell(BoardPosition cell)
    {
        Context?.BoardLogic?.UnlockCell(cell, this);
        SettleReleasedCells();
    }

    public void UnlockCells(List<BoardPosition> cells)
    {
        Context?.BoardLogic?.UnlockCells(cells, this);
        SettleReleasedCells();
    }

    /// <summary>A fog that cleared while the runner held its cells left placeholders the path search could not reach.</summary>
    private void SettleReleasedCells() => Context?.PathfindLocker?.SettleWaitingPlaceholders();

    /// <summary>Locks the zoom and the move of the camera (and the scroller, when the scene has one).</summary>
    public void LockCamera()
    {
        var camera = Context?.Manipulator?.CameraManipulator;
        camera?.CameraZoom?.Lock(this);
        camera?.CameraMove?.Lock(this);
        camera?.ViewCamera?.SceneObject.GetComponent<CameraScroll>()?.Lock(this);
    }

    public void UnlockCamera()
    {
        var camera = Context?.Manipulator?.CameraManipulator;
        camera?.CameraZoom?.UnLock(this);
        camera?.CameraMove?.UnLock(this);
        camera?.ViewCamera?.SceneObject.GetComponent<CameraScroll>()?.UnLock(this);
    }

    /// <summary>Stops any camera move and moves to the centre of the cell over the duration.</summary>
    public void MoveCameraHard(BoardPosition position, float duration, Action? onComplete)
    {
        if (Context?.Manipulator?.CameraManipulator is not { } camera || Context.BoardDef is not { } definition)
        {
            onComplete?.Invoke();
            return;
        }

        camera.StopMoving();
        var centre = definition.GetSectorCenterWorldPosition(position.X, position.Y);
        camera.MoveTo(new System.Numerics.Vector2(centre.X, centre.Y), duration > 0f, duration, Ease.InOutSine, onComplete);
    }

    /// <summary>Dims (alpha up to 0.99) or restores the pieces on the cells; dimmed pieces' timers are held.</summary>
    public void Fade(float alpha, List<BoardPosition> positions)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            FadePiece(positions[i], alpha, false);
        }
    }

    /// <summary>Dims or restores every piece but habitats, fog, mist and the excluded cells; a restored piece on a locked habitat turns grey.</summary>
    public void FadeAll(float alpha, List<BoardPosition>? exclude)
    {
        if (Context?.BoardLogic?.PositionsCache is not { } cache)
        {
            return;
        }

        var positions = cache.GetPiecePositionsByFilter(PieceTypeFilter.Default, PieceTypeFilter.Habitat);
        for (var i = 0; i < positions.Count; i++)
        {
            if (exclude == null || !exclude.Contains(positions[i]))
            {
                FadePiece(positions[i], alpha, true);
            }
        }
    }

    /// <summary>Dims or restores the fireflies, holding the firefly logic with the owner while dimmed (counted).</summary>
    public void FadeFirefly(float alpha, object owner)
    {
        if (Firefly is not { } firefly)
        {
            return;
        }

        for (var i = 0; i < firefly.ViewsStatic.Count; i++)
        {
            firefly.ViewsStatic[i].SetFade(alpha, 1f);
        }

        if (alpha > RestoreLimit)
        {
            firefly.Locker.Unlock(owner);
        }
        else
        {
            firefly.Locker.Lock(owner);
        }
    }

    public void FadeMainUI(float alpha) => MainWindowTutorialLockHelper.FadeMainUI(alpha);

    /// <summary>Lights the cells in the fade; without <paramref name="isAdd"/> the cells lit before go dark.</summary>
    public void SetMask(List<BoardPosition>? positions, bool isAdd)
    {
        if (TutorialFade is not { } fade)
        {
            return;
        }

        if (!isAdd)
        {
            fade.ClearPoints();
        }

        if (positions != null)
        {
            for (var i = 0; i < positions.Count; i++)
            {
                fade.TogglePoint(positions[i].SetZ(0));
            }
        }

        fade.Update();
    }

    public void ClearMask()
    {
        TutorialFade?.ClearPoints();
        TutorialFade?.Update();
    }

    /// <summary>Switches the selection of the piece views on the cells and answers those views.</summary>
    public List<PieceBoardElementView> Selection(List<BoardPosition> positions, bool enabled)
    {
        var views = new List<PieceBoardElementView>();
        var renderer = Context?.RendererContext;
        for (var i = 0; i < positions.Count; i++)
        {
            if (renderer?.GetElementAt(positions[i]) is PieceBoardElementView view)
            {
                view.ToggleSelection(enabled, true);
                views.Add(view);
            }
        }

        return views;
    }

    /// <summary>Queues the hint window (one waits at a time: a newer one replaces it) and answers the queued action.</summary>
    public QueueActionComponent ShowHint(string message, string hint, bool isShowRestore, Action? onNext, Action? onShow)
    {
        services?.Queue?.RemoveAction(UIWindowType.TutorialHintWindow);
        var action = DefaultSafeQueueBuilder.Build(UIWindowType.TutorialHintWindow, SafeQueuePriority.DEFAULT, () =>
            NonCachedWindowHelper.Show<UITutorialHintWindowModel>(UIWindowType.TutorialHintWindow, model =>
            {
                model.Message = LocalizationService.Get(message, message);
                model.Hint = hint;
                model.OnNext = onNext;
                model.OnShow = onShow;
                model.IsShowRestore = isShowRestore;
            }, true));
        services?.Queue?.AddAction(action, false);
        return action;
    }

    /// <summary>Queues the message window; it waits also for a message window already up.</summary>
    public QueueActionComponent ShowMessage(string message, Action? onNext, bool isShowRestore, UITutorialMessageWindowModel.Direction direction, Action? onShow)
    {
        services?.Queue?.RemoveAction(UIWindowType.TutorialMessageWindow);
        var action = DefaultSafeQueueBuilder.Build(UIWindowType.TutorialMessageWindow, SafeQueuePriority.DEFAULT, () =>
            NonCachedWindowHelper.Show<UITutorialMessageWindowModel>(UIWindowType.TutorialMessageWindow, model =>
            {
                model.Message = LocalizationService.Get(message, message);
                model.OnNext = onNext;
                model.OnShow = onShow;
                model.DirectionState = direction;
                model.IsShowRestore = isShowRestore;
                model.KeepClearOf = AddLitCellsAndBanner;
            }, true));
        if (action.GetCondition<OpenedWindowsQueueConditionComponent>() is { } windows)
        {
            windows.IgnoredWindows = messageIgnoredWindows;
        }

        services?.Queue?.AddAction(action, true);
        return action;
    }

    /// <summary>The lit cells' pieces on screen, each a cell wide and a piece tall, and the lesson's banner.</summary>
    private void AddLitCellsAndBanner(List<Fernhollow.Engine.Rendering.Rect> rects)
    {
        if (TutorialFade?.Points is { Count: > 0 } points && Context?.BoardDef is { } def)
        {
            for (var i = 0; i < points.Count; i++)
            {
                var p = points[i];
                if (def.CellToScreen(p.X, p.Y) is not { } centre || def.CellToScreen(p.X + 1, p.Y) is not { } next)
                {
                    continue;
                }

                // A piece stands up from its cell: the rectangle reaches higher above the centre than below it.
                var step = System.Numerics.Vector2.Distance(centre, next);
                rects.Add(new Fernhollow.Engine.Rendering.Rect(centre.X - step * 0.7f, centre.Y - step * 0.5f, step * 1.4f, step * 1.4f));
            }
        }

        if (Fernhollow.Ui.Windows.UIMessageSetWindowController.TutorialHintScreenRect() is { } banner)
        {
            rects.Add(banner);
        }
    }

    /// <summary>Gives the message standing on screen a new line, so the box follows a step that moved on without closing it.</summary>
    public void UpdateMessage(string message)
    {
        if (services?.Windows.GetShowedView<UITutorialMessageWindowView>(UIWindowType.TutorialMessageWindow) is { } view)
        {
            view.UpdateMessage(LocalizationService.Get(message, message));
        }
    }

    /// <summary>Queues a conversation in "QuestStartWindow" at the tutorial conversation priority.</summary>
    public QueueActionComponent ShowConversation(string id, string queueId, Action? onShow)
    {
        var action = DefaultSafeQueueBuilder.Build(queueId, SafeQueuePriority.TUTORIAL_CONVERSATION, () => TutorialConversations.Show(GameData, id, onShow));
        services?.Queue?.AddAction(action, true);
        return action;
    }

    /// <summary>The same conversation, let through while tutorial steps are in progress.</summary>
    public QueueActionComponent ShowConversationIgnoreTutorialLock(string id, string queueId, Action? onShow)
    {
        var action = ShowConversation(id, queueId, onShow);
        DefaultSafeQueueBuilder.IgnoreTutorialLockForSafeQueueAction(action, true);
        return action;
    }

    /// <summary>Queues the start of a quest for the starter, with its window unless quest dialogs are off.</summary>
    public QueueActionComponent StartQuest(string questId, string starterId)
    {
        var action = DefaultSafeQueueBuilder.Build(StartQuestQueueId, SafeQueuePriority.DEFAULT, () => TutorialConversations.StartQuest(GameData, questId, starterId));
        services?.Queue?.AddAction(action, true);
        return action;
    }

    /// <summary>
    /// Holds the profile read-only for the owner (a scripted sequence that must restart from its beginning) or lets
    /// go of the owner's hold; saves are refused while any owner holds, so one sequence ending never lifts another's.
    /// </summary>
    public void SetReadOnly(object owner, bool isReadOnly)
    {
        var owners = Profiles?.ReadOnlyOwners;
        armedHolds.Remove(owner);
        if (isReadOnly)
        {
            readOnlyOwners.Add(owner);
            owners?.Add(owner);
        }
        else
        {
            readOnlyOwners.Remove(owner);
            owners?.Remove(owner);
        }
    }

    /// <summary>
    /// Writes the profile and holds it for the owner from the player's first touch on the board on. Until then the
    /// board is as the step found it, so what happens meanwhile (a quest taken, a reward claimed) is saved as usual.
    /// </summary>
    public void SaveAndArmHold(object owner)
    {
        Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        if (!readOnlyOwners.Contains(owner))
        {
            armedHolds.Add(owner);
        }
    }

    /// <summary>
    /// A finger or a button acts on the board: the armed holds take effect, after one save of the last state no step
    /// has played on, which a quit or a kill inside the step then finds.
    /// </summary>
    public void OnBoardTouched()
    {
        if (armedHolds.Count == 0)
        {
            return;
        }

        Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        foreach (var owner in armedHolds.ToList())
        {
            SetReadOnly(owner, true);
        }
    }

    /// <summary>A finger went down on the board or on a piece's button: the armed holds take effect, then the steps pause.</summary>
    public void PauseForTouch()
    {
        OnBoardTouched();
        Pause(true);
    }

    public bool IsReadOnlyBy(object owner) => readOnlyOwners.Contains(owner);

    /// <summary>
    /// A step has ended (it is recorded completed): its hold goes and the profile is written, before the end is told
    /// to anyone or acted on, so a quit or a kill right after keeps the step done. Another step's hold still keeps it back.
    /// </summary>
    public void SaveStepEnd(BaseTutorialStep step)
    {
        SetReadOnly(step, false);
        Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
    }

    private void ReleaseReadOnly()
    {
        var owners = Profiles?.ReadOnlyOwners;
        foreach (var owner in readOnlyOwners)
        {
            owners?.Remove(owner);
        }

        readOnlyOwners.Clear();
        armedHolds.Clear();
    }

    private static IReadOnlySet<string> WithoutMessageWindow()
    {
        var set = new HashSet<string>(UIWindowType.IgnoredWindows, StringComparer.Ordinal);
        set.Remove(UIWindowType.TutorialMessageWindow);
        return set;
    }

    private void FadePiece(BoardPosition position, float alpha, bool isAll)
    {
        var piece = Context?.BoardLogic?.GetPieceAt(position);
        if (piece == null || piece.PieceType == PieceType.Fog || (isAll && piece.PieceType == PieceType.Mist))
        {
            return;
        }

        var restore = alpha > RestoreLimit;
        piece.ViewDefinition?.SetFade(restore ? 1f : 0f, 1f);
        if (Context?.RendererContext?.GetElementAt(position) is PieceBoardElementView view)
        {
            if (isAll && restore && GameData?.HabitatsManager?.IsLockedPosition(position) == true)
            {
                view.SetFade(alpha, 0f);
                view.SetGrayscale();
            }
            else
            {
                view.SetFade(alpha, 1f);
            }
        }

        if (piece.ViewDefinition?.GetView<BoardTimerView>(Pieces.Behaviours.ViewType.BoardTimer)?.Timer is { } timer)
        {
            timer.IsPaused = !restore;
        }
    }
}
