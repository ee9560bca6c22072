using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 4: once the worker quest is given the player owns two real workers. The Worker1 pieces (locked until then) fly
/// into the panel, one worker each (the last one also what is missing of two); without any, the workers missing up to
/// two are granted. The step completes only once the flights have landed: a quit before or during them finds the
/// pieces on the board and the workers granted, so the step plays again and only takes the pieces.
/// </summary>
public sealed class WorkerTutorialStep : FingerMultipleTutorialStep
{
    public const string WorkerQuest = "4_CreatePiece_A2";
    public const string QueueId = "remove_worker";
    public const int WorkerLevel = 2;
    public const int OwnedWorkers = 2;

    /// <summary>Whether the content has the worker quest; without it the workers come at the first start on the main island.</summary>
    public static bool IsQuestKnown(GameDataManager? data) => data?.QuestsManager?.IsQuestDefined(WorkerQuest) == true;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        if (IsQuestKnown((entity as TutorialLogicComponent)?.GameData))
        {
            AddAction(new CheckQuestTutorialCondition { Target = WorkerQuest, TargetState = TaskState.New, ConditionType = TutorialConditionType.Start }, Step1);
        }
        else
        {
            // An island without that quest would keep the worker pieces locked for good: the workers come at once.
            Logger.Log($"[{nameof(WorkerTutorialStep)}]: the content has no quest '{WorkerQuest}'; the workers come at the first start");
            AddAction(new CheckFieldTutorialCondition { Target = "main", ConditionType = TutorialConditionType.Start }, Step1);
        }

        base.OnRegisterEntity(entity);
    }

    /// <summary>What the pieces on the board and the stored workers call for (the Part's table).</summary>
    public void Step1()
    {
        var board = RunnerBoard;
        var positions = board?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(PieceType.Worker1).ToList() ?? new List<BoardPosition>();
        var stored = Services?.Profile?.GetStorageItem(Currency.Worker.Name).Amount ?? 0;
        var profiles = Services?.Profiles;
        if (positions.Count == 0)
        {
            if (stored < OwnedWorkers)
            {
                // A grant is finished work: written now, also while another step holds the profile.
                var work = profiles?.BeginFinishedWork();
                CurrencyHelper.Purchase(Currency.Worker.Name, OwnedWorkers - stored);
                profiles?.UploadFinishedWork(work, null);
            }

            Done(Context, false);
            return;
        }

        if (stored >= OwnedWorkers)
        {
            foreach (var position in positions)
            {
                RemoveWorkerFromBoard(position);
            }

            Done(Context, false);
            return;
        }

        // The board and the profile are held only once the flights begin: a queue kept waiting by a window must not
        // keep the player's progress from being saved. Until the last lands the step stays open, so a quit replays it.
        var runner = Context;
        var action = DefaultSafeQueueBuilder.Build(QueueId, SafeQueuePriority.DEFAULT, () =>
        {
            runner?.LockAll();
            profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
            runner?.SetReadOnly(this, true);
            RemoveWorkers(board, runner, profiles, positions, stored);
        });
        Services?.Queue?.AddAction(action, true);
    }

    /// <summary>The piece on the cell collapses off the board with its type's removal animation.</summary>
    public void RemoveWorkerFromBoard(BoardPosition position)
    {
        var board = RunnerBoard;
        board?.ActionExecutor?.AddAction(
            new CollapsePieceToAction
            {
                IsMatch = false,
                To = position,
                Positions = new List<BoardPosition> { position },
                AnimationResourceSearch = type => Services?.AnimationOverrides?.FindAnimation(type, static def => def.OnDestroyFromBoard),
            },
            BoardActionMode.MultiMode,
            0);
    }

    /// <summary>
    /// One worker flies from each piece; the last also brings what the player still lacks of two, so an island with
    /// a single worker piece leaves two workers all the same. The workers are granted and written at once, beside the
    /// hold (a quit during the flights keeps them, and the step played again finds two and only takes the pieces); the
    /// pieces leave the board inside it, so the step's end writes them gone.
    /// </summary>
    private void RemoveWorkers(BoardController? board, TutorialLogicComponent? runner, IProfileManager? profiles, List<BoardPosition> positions, int stored)
    {
        var from = positions.ConvertAll(p => board?.BoardDef?.GetScreenPosition(p.X, p.Y) ?? default);
        foreach (var position in positions)
        {
            RemoveWorkerFromBoard(position);
        }

        var work = profiles?.BeginFinishedWork();
        var left = positions.Count;
        for (var i = 0; i < positions.Count; i++)
        {
            var amount = i < positions.Count - 1 ? 1 : Math.Max(1, OwnedWorkers - stored - (positions.Count - 1));
            CurrencyHelper.Purchase(Currency.Worker.Name, amount, _ =>
            {
                if (--left > 0)
                {
                    return;
                }

                runner?.SetReadOnly(this, false);
                runner?.UnlockAll();
                Done(runner, true);
            }, from[i]);
        }

        profiles?.UploadFinishedWork(work, null);
    }

    /// <summary>
    /// The step may complete: on the runner's next pass, asked for here since a quiet board might not run one for a
    /// long time (at once after the flights, which wrote nothing while they flew, so the save follows).
    /// </summary>
    private void Done(TutorialLogicComponent? runner, bool now)
    {
        isAutoComplete = true;
        if (now)
        {
            Pass();
            Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
            return;
        }

        Tweens.Sequence().AppendInterval(TutorialLogicComponent.ResumeDelay).AppendCallback(Pass);

        void Pass()
        {
            runner?.Update();
            runner?.UpdateIgnoreUiElements();
        }
    }
}
