using System.Numerics;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using TutorialState = Fernhollow.SafeQueue.Conditions.TutorialQueueConditionComponent.TutorialState;
using TutorialStepState = Fernhollow.SafeQueue.Conditions.TutorialStepQueueConditionComponent.TutorialState;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Fog;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Lives;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.Ui;

namespace Fernhollow.SafeQueue;

/// <summary>
/// Builds queue actions that wait for a safe moment: no window open but the HUD's own, none of the disruptive board
/// animations running or waiting, no merge in progress and no blocking tutorial running. Popups, reward screens,
/// conversations and camera moves go through here.
/// </summary>
public static class DefaultSafeQueueBuilder
{
    /// <summary>The one id every camera move waits under, so only one waits at a time.</summary>
    public const string CameraMoveId = "CameraMoveTo";

    /// <summary>Tutorials during which built actions wait, in the order they are asked.</summary>
    public static readonly IReadOnlyList<int> BlockingTutorials = new[] { 15, 16, 25, 29, 41, 36, 40 };

    /// <summary>The tutorial whose listed steps hold built actions back, and those steps.</summary>
    public const int StepBlockingTutorial = 33;

    public static readonly IReadOnlyList<int> BlockingSteps = new[] { 0, 2, 3, 4, 5, 6 };

    /// <summary>Animation types that keep built actions waiting, also while queued and not yet started.</summary>
    public static readonly IReadOnlyList<Type> BlockingAnimations = new[]
    {
        typeof(CollapseFogToAnimation),
        typeof(UnlockHabitatWithChainsAnimation),
        typeof(JumpOutAirshipAnimation),
        typeof(ReproductionPieceAnimation),
        typeof(AirShipSpawnViewOnBoardAnimation),
    };

    /// <summary>
    /// An action with the five safe-moment records, not queued yet: callers may change it (for instance lift the
    /// tutorial lock) before <see cref="QueueComponent.AddAction"/>.
    /// </summary>
    public static QueueActionComponent Build(string? id, int priority, Action? action)
    {
        var built = new QueueActionComponent().SetId(id).SetPriority(priority);
        built.AddCondition(new OpenedWindowsQueueConditionComponent { IgnoredWindows = UIWindowType.IgnoredWindows });
        built.AddCondition(new NoBoardAnimationInProgressQueueConditionComponent { BoardAnimations = new HashSet<Type>(BlockingAnimations) });
        built.AddCondition(new NoMatchInProgressQueueConditionComponent());
        built.AddCondition(new TutorialQueueConditionComponent
        {
            TargetState = TutorialState.NotStartedOrCompleted,
            TutorialIds = new List<int>(BlockingTutorials),
        });
        var steps = new TutorialStepQueueConditionComponent { TargetState = TutorialStepState.NotStartedOrCompleted };
        steps.TutorialSteps[StepBlockingTutorial] = new List<int>(BlockingSteps);
        built.AddCondition(steps);
        return built.SetAction(action);
    }

    /// <summary>Builds and queues the action in the current queue; the built action is returned also when the queue refused it.</summary>
    public static QueueActionComponent BuildAndRun(string? id, int priority, bool replaceIfExists, Action? action)
    {
        var built = Build(id, priority, action);
        QueueService.Current?.AddAction(built, replaceIfExists);
        return built;
    }

    /// <summary>Queues the action under an anonymous id at <see cref="SafeQueuePriority.DEFAULT"/>.</summary>
    public static QueueActionComponent BuildAndRun(Action? action) => BuildAndRun(null, SafeQueuePriority.DEFAULT, false, action);

    /// <summary>
    /// Queues a camera move of the first board to a world point at a safe moment. Answers the queued move, the move
    /// already waiting when it weighs at least as much, or nothing when no move will happen (no board, a locked camera
    /// with <paramref name="isAllLock"/>, or a running move that weighs at least as much); callers go on at once on
    /// nothing. A running lighter move is stopped (its completion runs) and a waiting lighter one is replaced.
    /// </summary>
    public static QueueActionComponent? CameraMove(int priority, Vector2 position, float duration, Ease easing, bool isAllLock, Action? onComplete)
    {
        var board = QueueService.Current?.Board;
        if (board == null)
        {
            return null;
        }

        if (isAllLock && board.Manipulator?.CameraManipulator?.CameraMove?.IsLocked == true)
        {
            return null;
        }

        if (QueueService.Current?.GetActionById(CameraMoveId) is { } waiting && waiting.Priority >= priority)
        {
            return waiting;
        }

        if (board.RendererContext is { } renderer && renderer.GetPerformingAnimation<MoveCameraAnimation>() is { } running)
        {
            if ((running.Action?.Priority ?? 0) >= priority)
            {
                return null;
            }

            running.StopAnimation(renderer);
        }

        return BuildAndRun(CameraMoveId, priority, true, () =>
        {
            var target = QueueService.Current?.Board;
            var move = new MoveCameraAction { Priority = priority, Duration = duration, Position = position, Easing = easing, OnComplete = onComplete };
            if (target?.ActionExecutor is not { } executor || !executor.PerformAction(move))
            {
                onComplete?.Invoke();
            }
        });
    }

    /// <summary>A one-second move to the centre of a cell of the first board.</summary>
    public static QueueActionComponent? CameraMove(int priority, BoardPosition position, bool isAllLock, Action? onComplete) =>
        CameraMove(priority, position, 1f, isAllLock, onComplete);

    /// <summary>A move to the centre of a cell of the first board, eased in and out; nothing without a board.</summary>
    public static QueueActionComponent? CameraMove(int priority, BoardPosition position, float duration, bool isAllLock, Action? onComplete)
    {
        if (QueueService.Current?.Board?.BoardDef is not { } definition)
        {
            return null;
        }

        var centre = definition.GetSectorCenterWorldPosition(position.X, position.Y);
        return CameraMove(priority, new Vector2(centre.X, centre.Y), duration, Ease.InOutSine, isAllLock, onComplete);
    }

    /// <summary>Lets running tutorials no longer hold this built action back; with <paramref name="forceQueueUpdate"/> the queue looks at once.</summary>
    public static void IgnoreTutorialLockForSafeQueueAction(QueueActionComponent action, bool forceQueueUpdate)
    {
        action.GetCondition<TutorialQueueConditionComponent>()!.TargetState = TutorialState.Any;
        action.GetCondition<TutorialStepQueueConditionComponent>()!.TargetState = TutorialStepState.Any;
        if (forceQueueUpdate)
        {
            QueueService.Current?.CheckAll();
        }
    }
}
