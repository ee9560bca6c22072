using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Rewards;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 33 on the main island: it waits for a finished monument, then leads the player to run it, without worker and
/// energy, until it drops its rewards (which can hold creatures). Saved sub-steps 0, 1, 2, 3 and 6 resume it.
/// </summary>
public sealed class ZooMonumentTutorialStep : BaseMultipleTutorialStep, IBoardEventListener
{
    public const float FindSeconds = 0.25f;

    private int step = -1;
    private BoardPosition target;
    private bool hasTarget;
    private Piece? piece;
    private PieceBoardElementView? arrowOn;
    private WorkplaceLifeComponent? life;
    private (bool IsUseWorker, bool IsNotUseEnergy)? settings;
    private bool listensUnlock;
    private bool listensDrop;

    /// <summary>The sub-step reached (saved at 0, 1, 2, 3 and 6).</summary>
    public int SubStep => step;

    /// <summary>The monument's top cell, once one was found.</summary>
    public BoardPosition? Target => hasTarget ? target : null;

    /// <summary>Whether the board arrow over the monument shows now.</summary>
    public bool IsArrowShown => arrowOn != null;

    /// <summary>Whether the endless look for the monument's state runs.</summary>
    public bool IsFinding => Tweens.IsTweening(this);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        step = (entity as TutorialLogicComponent)?.TutorialDataManager?.GetStep(TutorialBuilder.ZooMonumentStepIndex) ?? -1;
        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Tweens.Kill(this, false);
        ListenUnlock(false);
        ListenDrop(false);
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        var finished = CheckMonument();
        if (step == 1)
        {
            if (finished)
            {
                // Unlocked while the game was closed: as if the unlock came now.
                OnMonumentUnlocked(piece?.PieceType ?? 0);
            }
            else
            {
                Step2();
            }
        }
        else if (!hasTarget)
        {
            // Neither a built site nor a monument: nothing to show this run; the next start looks again.
            Logger.LogError($"[Tutorial] => {Id} step: {step}, no monument or built monument site on the field");
        }
        else if (finished)
        {
            Step3();
        }
        else
        {
            Step1_1();
        }

        base.Perform();
    }

    /// <summary>
    /// Sets the target to the top cell of a finished monument unlocked in the codex, else of a built site, each taken
    /// only when it stands on this board; whether a finished monument was found.
    /// </summary>
    public bool CheckMonument()
    {
        var defs = PieceType.GetMonumentsPiecesDefs(true, 0, 0);
        var built = Services?.Profile?.Field?.Pieces;
        var codex = GameData?.CodexManager;
        BoardPosition? site = null;
        BoardPosition? monument = null;
        for (var i = 0; i < defs.Count && monument == null; i++)
        {
            var isFake = (defs[i].Filter & PieceTypeFilter.Fake) != 0;
            if (isFake ? site != null || built?.IsPieceBuilt(defs[i].Id) != true : codex?.IsPieceUnlocked(defs[i].Id) != true)
            {
                continue;
            }

            if (FirstOnBoard(defs[i].Id) is { } at)
            {
                site = isFake ? at : site;
                monument = isFake ? null : at;
            }
        }

        hasTarget = (monument ?? site) is not null;
        if (hasTarget)
        {
            var cell = (monument ?? site)!.Value;
            piece = RunnerBoard?.BoardLogic?.GetPieceAt(cell);
            target = piece?.Multicellular?.GetTopPosition ?? cell;
        }

        return monument != null;
    }

    private BoardPosition? FirstOnBoard(int type) =>
        RunnerBoard?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(type) is { Count: > 0 } positions ? positions[0] : null;

    public void Step1_1() =>
        Conversation("wy17_1", "1_1", () =>
        {
            SaveStep(0);
            Context?.LockCamera();
            Context?.LockAll();
        }, () =>
        {
            if (step == 0)
            {
                if (Context is { } runner)
                {
                    runner.MoveCameraHard(target, 1f, Step1_2);
                }

                Step2();
            }
        });

    public void Step1_2() =>
        Conversation("wy17_2", "1_2", () =>
        {
            Context?.UnlockCamera();
            Context?.UnlockAll();
        }, null);

    /// <summary>Waits for a finished monument to be unlocked.</summary>
    public void Step2()
    {
        SaveStep(1);
        ListenUnlock(true);
    }

    /// <summary>A finished monument already stands: its conversation, then the run.</summary>
    public void Step3()
    {
        var conversation = PieceUseSteps.Shows<RewardsBubbleView>(piece) ? "wy20" : "wy18";
        Conversation(conversation, "3", () => SaveStep(3), Step4);
    }

    /// <summary>The monument runs without worker and energy; the board is dark but for it until its rewards are ready.</summary>
    public void Step4()
    {
        if (piece == null || Context is not { } runner)
        {
            Logger.LogError($"[Tutorial] => {Id} step: 4, no monument at {target}");
            Context?.UnlockAll();
            Context?.UnlockCamera();
            return;
        }

        var cells = piece.Multicellular?.RealPositions() ?? new List<BoardPosition> { target };
        life = piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as WorkplaceLifeComponent;
        if (life != null)
        {
            if (life.Rewards is { IsComplete: true } rewards && !HasCreature(rewards.GetCachedRewards()))
            {
                rewards.Rewards = null;
                rewards.GetCachedRewards();
                rewards.UpdateView(true);
            }

            if (life.TimerCooldown is { IsStarted: true } cooldown)
            {
                cooldown.Complete();
            }

            // What the piece had is put back at the drop, not a fixed pair.
            settings ??= (life.IsUseWorker, life.IsNotUseEnergy);
            life.IsUseWorker = false;
            life.IsNotUseEnergy = true;
        }

        piece.Draggable?.Locker?.Lock(this);
        runner.FadeMainUI(0f);
        runner.LockCamera();
        runner.LockAll();
        runner.UnlockCells(cells);
        runner.MoveCameraHard(target, 1f, null);
        Tweens.Kill(this, false);
        Tweens.Sequence().SetId(this).AppendCallback(Find).AppendInterval(FindSeconds).SetLoops(-1);
        ListenDrop(true);
    }

    /// <summary>Every quarter second: the arrow follows what the monument shows; its ready rewards end the look.</summary>
    public void Find()
    {
        if (piece == null)
        {
            return;
        }

        if (life?.TimerWork is { IsStarted: true })
        {
            HideArrow();
            return;
        }

        if (PieceUseSteps.Shows<RewardsBubbleView>(piece))
        {
            Step5();
        }

        var bubble = piece.ViewDefinition?.GetView<ObstacleBubbleView>(ViewType.ObstacleBubble);
        if (bubble == null || !PieceUseSteps.ShowsObstacleBubble(piece))
        {
            if (arrowOn == null && RunnerBoard?.RendererContext?.GetElementAt(piece.CachedPosition) is PieceBoardElementView view)
            {
                view.AddArrow(false, true, 0f, 0f, 0.5f);
                arrowOn = view;
            }
        }
        else
        {
            bubble.AddArrow(true, true);
            HideArrow();
        }
    }

    public void HideArrow()
    {
        arrowOn?.RemoveArrow(0f);
        arrowOn = null;
    }

    /// <summary>The rewards are ready: the look stops and the empty cells open so the drop can land.</summary>
    public void Step5()
    {
        Tweens.Kill(this, false);
        if (RunnerBoard?.BoardLogic is { } board)
        {
            Context!.UnlockCells(TutorialConditionBoard.EmptyCells(board));
        }
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code == GameEventsCodes.TryUnlockItem && listensUnlock && context is int type)
        {
            OnMonumentUnlocked(type);
            return;
        }

        if (code == GameEventsCodes.RewardsStoreDrop && listensDrop && (life?.Rewards == null || ReferenceEquals(context, life.Rewards)))
        {
            HideArrow();
            ListenDrop(false);
            Conversation("wy19", "6", OnDropShown, Finish);
        }
    }

    /// <summary>A finished monument (not a site) was unlocked: its conversation, then the run; other types are ignored.</summary>
    public void OnMonumentUnlocked(int type)
    {
        var filter = PieceType.GetDefById(type).Filter;
        if ((filter & PieceTypeFilter.Normal) == 0 || (filter & PieceTypeFilter.Multicellular) == 0 || (filter & PieceTypeFilter.Fake) != 0)
        {
            return;
        }

        ListenUnlock(false);
        Conversation("wy18", "2", () =>
        {
            SaveStep(2);
            CheckMonument();
        }, Step4);
    }

    private void OnDropShown()
    {
        SaveStep(6);
        piece?.Draggable?.Locker?.Unlock(this);
        Context?.UnlockCamera();
        Context?.UnlockAll();
        Context?.FadeMainUI(1f);
        if (life != null && settings is { } was)
        {
            life.IsUseWorker = was.IsUseWorker;
            life.IsNotUseEnergy = was.IsNotUseEnergy;
        }

        settings = null;
    }

    private void Finish()
    {
        isAutoComplete = true;
        Context?.Update();
    }

    private void Conversation(string conversationId, string part, Action onShow, Action? onClosed) =>
        StepConversation.Queue(GameData, conversationId, $"{TutorialLogicComponent.ConversationQueuePrefix}{Id}_{part}", true, onShow, onClosed);

    private void SaveStep(int value)
    {
        step = value;
        Data?.SetStep(Id, value);
    }

    private static bool HasCreature(Dictionary<int, int>? rewards)
    {
        if (rewards == null)
        {
            return false;
        }

        foreach (var type in rewards.Keys)
        {
            if ((PieceType.GetDefById(type).Filter & PieceTypeFilter.Creatures) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private void ListenUnlock(bool on) => Listen(GameEventsCodes.TryUnlockItem, ref listensUnlock, on);

    private void ListenDrop(bool on) => Listen(GameEventsCodes.RewardsStoreDrop, ref listensDrop, on);

    private void Listen(int code, ref bool listening, bool on)
    {
        if (on == listening || RunnerBoard?.BoardEvents is not { } events)
        {
            return;
        }

        listening = on;
        if (on)
        {
            events.AddListener(this, code);
        }
        else
        {
            events.RemoveListener(this, code);
        }
    }
}
