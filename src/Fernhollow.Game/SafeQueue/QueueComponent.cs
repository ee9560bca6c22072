using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;

namespace Fernhollow.SafeQueue;

/// <summary>
/// The safe action queue. Queued actions wait until every condition processor that tracks them finds them ready;
/// then the most important runs (the earliest in the list under test wins ties), one at a time, and the queue looks
/// again after each. Nothing runs before <see cref="Run"/>; after <see cref="StopAndClear"/> the queue is empty and
/// refuses everything for good. All calls are re-entrant: an action may add, remove and run others while it runs.
/// </summary>
public class QueueComponent : ECSEntity, IBoardFollower
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>Ready actions whose id holds this text all run in the check that runs the winner, before it.</summary>
    public const string SilentBundleUpdateMark = "NextSilentBundleUpdate";

    public const string AnonymousIdPrefix = "ANONYMUS_";

    private readonly List<ConditionProcessorComponent> conditionProcessors = new();
    private readonly QueueActionTable actions = new();
    private int idGeneratorIndex = 1000;
    private long addSerial;
    private bool isLocked;

    public override int Guid => ComponentGuid;

    /// <summary>The board the processors and the camera moves work on: the first board, handed by the board manager.</summary>
    public BoardController? Board { get; private set; }

    /// <summary>The services the queue was composed with, which its processors and conditions take; a queue made without them (a test's) carries the game's.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    /// <summary>Set by <see cref="Run"/>, cleared by <see cref="StopAndClear"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Raised each time <see cref="Run"/> starts the queue, before the waiting actions are checked.</summary>
    public event Action? Started;

    /// <summary>Set by <see cref="StopAndClear"/> and never cleared.</summary>
    public bool IsLocked => isLocked;

    /// <summary>The processors in the order they are asked.</summary>
    public IReadOnlyList<ConditionProcessorComponent> ConditionProcessors => conditionProcessors;

    public void Follow(BoardController? board) => Board = board;

    /// <summary>The waiting actions in table order (the order that decides ties in <see cref="CheckAll"/>).</summary>
    public List<QueueActionComponent> GetQueuedActions()
    {
        var queued = new List<QueueActionComponent>(actions.Count);
        actions.CopyTo(queued);
        return queued;
    }

    /// <summary>
    /// Queues the action and checks the queue. An action without an id gets an anonymous one first, also when it is
    /// then refused. A locked queue refuses; a taken id is refused unless <paramref name="replaceIfExists"/>, which
    /// removes the waiting action first.
    /// </summary>
    public void AddAction(QueueActionComponent action, bool replaceIfExists)
    {
        if (string.IsNullOrEmpty(action.Id))
        {
            action.Id = GenerateIdForAction();
        }

        var id = action.Id;
        if (isLocked)
        {
            Logger.LogError("[QueueComponent] => Queue is locked! Can't add action with id: '" + id + "' ");
            return;
        }

        if (replaceIfExists)
        {
            RemoveAction(id);
        }
        else if (actions.ContainsKey(id))
        {
            Logger.LogErrorFormat("[QueueComponent] => Action with id '{0}' already added! Skip AddAction.", id);
            return;
        }

        actions.Add(id, action);
        action.QueuedSerial = ++addSerial;
        for (var i = 0; i < conditionProcessors.Count; i++)
        {
            conditionProcessors[i].RegisterAction(action);
        }

        if (!KeepOnePerId(action))
        {
            RegisterComponent(action, true);
        }

        CheckAll();
    }

    /// <summary>Removes the action waiting under the id; an unknown id does nothing.</summary>
    public void RemoveAction(string id)
    {
        if (actions.Get(id) is { } action)
        {
            RemoveAction(action);
        }
    }

    /// <summary>Unregisters the action (its records leave it too, kept for a later re-queue), takes it out of the table and out of every processor.</summary>
    public void RemoveAction(QueueActionComponent action)
    {
        UnRegisterComponent(action);
        if (action.Id != null)
        {
            actions.Remove(action.Id);
        }

        for (var i = 0; i < conditionProcessors.Count; i++)
        {
            conditionProcessors[i].UnRegisterAction(action);
        }
    }

    public QueueActionComponent? GetActionById(string id) => actions.Get(id);

    public bool IsActionScheduled(string id) => actions.ContainsKey(id);

    /// <summary>Appends the processor; a per-frame one joins the frame loop with its registration.</summary>
    public void AddConditionProcessor(ConditionProcessorComponent processor)
    {
        conditionProcessors.Add(processor);
        RegisterComponent(processor, true);
    }

    /// <summary>The first processor that is a T (subclasses count), or nothing.</summary>
    public T? GetConditionProcessor<T>()
        where T : ConditionProcessorComponent
    {
        for (var i = 0; i < conditionProcessors.Count; i++)
        {
            if (conditionProcessors[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Weighs the listed actions against every processor but <paramref name="conditionProcessor"/> (the one that just
    /// found them ready), then runs every surviving silent bundle update and the best other survivor.
    /// </summary>
    public void Check(IReadOnlyList<QueueActionComponent> actionsList, ConditionProcessorComponent? conditionProcessor)
    {
        if (!IsRunning || isLocked || actionsList.Count == 0)
        {
            return;
        }

        var checkSerial = addSerial;
        var candidates = new List<QueueActionComponent>(actionsList);
        for (var p = 0; p < conditionProcessors.Count; p++)
        {
            var processor = conditionProcessors[p];
            if (ReferenceEquals(processor, conditionProcessor))
            {
                continue;
            }

            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                var ready = processor.IsReady(candidates[i], out var isRegistered);
                if (isRegistered && !ready)
                {
                    candidates.RemoveAt(i);
                }
            }

            if (candidates.Count == 0)
            {
                return;
            }
        }

        List<QueueActionComponent>? silentUpdates = null;
        QueueActionComponent? picked = null;
        foreach (var candidate in candidates)
        {
            if (candidate.Id != null && candidate.Id.Contains(SilentBundleUpdateMark, StringComparison.Ordinal))
            {
                (silentUpdates ??= new List<QueueActionComponent>()).Add(candidate);
            }
            else if (picked == null || candidate.Priority > picked.Priority)
            {
                picked = candidate;
            }
        }

        // Each run may remove, run or re-queue the others in a nested pass: only a candidate still waiting as it was
        // weighed runs.
        if (silentUpdates != null)
        {
            foreach (var silent in silentUpdates)
            {
                if (IsQueuedSince(silent, checkSerial))
                {
                    PerformAction(silent);
                }
            }
        }

        if (picked != null && IsQueuedSince(picked, checkSerial))
        {
            PerformAction(picked);
        }
    }

    /// <summary>Checks every waiting action, in table order.</summary>
    public void CheckAll() => Check(GetQueuedActions(), null);

    /// <summary>
    /// Takes the action out of the queue, runs it (once per <see cref="QueueActionComponent.SetAction"/>) and checks
    /// the queue again. The action stays registered with the queue entity.
    /// </summary>
    public void PerformAction(QueueActionComponent action)
    {
        // An action that already ran in a nested pass may meanwhile have been replaced under its id (a re-queued
        // level-up or camera move); that newcomer must stay queued, so the entry goes only when it is this action.
        if (action.Id != null && ReferenceEquals(actions.Get(action.Id), action))
        {
            actions.Remove(action.Id);
        }

        for (var i = 0; i < conditionProcessors.Count; i++)
        {
            conditionProcessors[i].UnRegisterAction(action);
        }

        action.Perform();
        CheckAll();
    }

    /// <summary>Starts running waiting actions; a locked queue refuses.</summary>
    public void Run()
    {
        if (isLocked)
        {
            Logger.LogError("[QueueComponent] => Queue is locked and can not be used anymore!");
            return;
        }

        IsRunning = true;
        Started?.Invoke();
        CheckAll();
    }

    /// <summary>Stops, empties and locks the queue for good; every processor leaves its event sources and the frame loop.</summary>
    public void StopAndClear()
    {
        IsRunning = false;
        isLocked = true;
        var queued = GetQueuedActions();
        for (var i = queued.Count - 1; i >= 0; i--)
        {
            RemoveAction(queued[i]);
        }

        for (var i = conditionProcessors.Count - 1; i >= 0; i--)
        {
            UnRegisterComponent(conditionProcessors[i]);
        }

        conditionProcessors.Clear();
    }

    private bool IsQueuedSince(QueueActionComponent action, long serial) =>
        action.Id != null && ReferenceEquals(actions.Get(action.Id), action) && action.QueuedSerial <= serial;

    // A performed action stays with the queue entity until it, or another under its id, is queued again; the entity
    // then holds it once, and no older action under that id.
    private bool KeepOnePerId(QueueActionComponent queued)
    {
        if (GetComponent<ECSComponentCollection>(QueueActionComponent.ComponentGuid) is not { } members)
        {
            return false;
        }

        var isMember = false;
        for (var i = members.Components.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(members.Components[i], queued))
            {
                isMember = true;
            }
            else if (members.Components[i] is QueueActionComponent member && member.Id == queued.Id)
            {
                UnRegisterComponent(member);
            }
        }

        return isMember;
    }

    /// <summary>"ANONYMUS_" and the next number, from 1001 on.</summary>
    public string GenerateIdForAction()
    {
        idGeneratorIndex++;
        return AnonymousIdPrefix + idGeneratorIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string GetListOfActionIdsAsString(IEnumerable<QueueActionComponent> actionsList)
    {
        var ids = new List<string>();
        foreach (var action in actionsList)
        {
            ids.Add(action.Id ?? string.Empty);
        }

        return string.Join(", ", ids);
    }

    public string PrintQueue() => string.Empty;
}
