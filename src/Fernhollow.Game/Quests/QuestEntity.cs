using System.Text;
using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Quests;

/// <summary>
/// A quest: an entity whose components are its tasks and its description, reward, intro and outro. It keeps one
/// state, chooses the tasks in play (those of the lowest order, chosen once and then kept in the save) and reports
/// its own and its tasks' changes through <see cref="OnChanged"/>.
/// </summary>
public class QuestEntity : ECSEntity, IBoardFollower
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected readonly List<TaskEntity> tasksLoadedFromSave = new();
    private BoardController? board;

    public override int Guid => ComponentGuid;

    public string Id { get; set; } = string.Empty;

    public TaskState State { get; set; } = TaskState.Pending;

    /// <summary>The order shared by the active tasks; -1 until chosen.</summary>
    public int ActiveTasksOrder { get; set; } = -1;

    public List<TaskDef> TaskDefs { get; set; } = new();

    public List<TaskEntity> Tasks { get; } = new();

    public List<TaskEntity> ActiveTasks { get; } = new();

    /// <summary>Raised with the quest and the changed task (none for the quest's own changes).</summary>
    public event Action<QuestEntity, TaskEntity?>? OnChanged;

    /// <summary>The quest's rewards, or none when it gives nothing.</summary>
    public QuestRewardComponent? Reward => GetComponent<QuestRewardComponent>(QuestRewardComponent.ComponentGuid);

    public QuestDescriptionComponent? Description => GetComponent<QuestDescriptionComponent>(QuestDescriptionComponent.ComponentGuid);

    public QuestIntroComponent? Intro => GetComponent<QuestIntroComponent>(QuestIntroComponent.ComponentGuid);

    public QuestOutroComponent? Outro => GetComponent<QuestOutroComponent>(QuestOutroComponent.ComponentGuid);

    public bool IsInProgress() => State is TaskState.New or TaskState.InProgress;

    public bool IsCompletedOrClaimed() => State is TaskState.Completed or TaskState.Claimed;

    public bool IsCompleted() => State == TaskState.Completed;

    public bool IsClaimed() => State == TaskState.Claimed;

    /// <summary>The board the quest follows, or none.</summary>
    public BoardController? FollowedBoard => board;

    /// <summary>The services of the board the quest follows, or none; what acts for the quest asks them here.</summary>
    public Fernhollow.Framework.Services.GameServices? Services => board?.Services;

    /// <summary>The board the quest's tasks work on, handed by the quests' manager; a task joining later takes it too.</summary>
    public void Follow(BoardController? board)
    {
        this.board = board;
        foreach (var task in Tasks)
        {
            task.Follow(board);
        }
    }

    /// <summary>A task joins the quest's tasks and reports to it; any other component is stored as usual.</summary>
    public override ECSEntity RegisterComponent(IECSComponent component, bool isCollection = false)
    {
        if (component is TaskEntity task)
        {
            Tasks.Add(task);
            task.OnChanged += TaskChanged;
            task.Follow(board);

            // Several tasks of one kind share a class identifier, so tasks are kept as a collection.
            return base.RegisterComponent(component, true);
        }

        return base.RegisterComponent(component, isCollection);
    }

    public TaskEntity? GetTaskById(string id) => Tasks.Find(t => t.Id == id);

    public T? GetTask<T>()
        where T : TaskEntity
    {
        foreach (var task in Tasks)
        {
            if (task is T match)
            {
                return match;
            }
        }

        return null;
    }

    public int GetActiveTasksCount() => ActiveTasks.Count;

    public int GetCompletedTasksCount() => ActiveTasks.Count(t => t.IsCompletedOrClaimed());

    public int GetClaimedTasksCount() => ActiveTasks.Count(t => t.IsClaimed());

    public int GetCompletedButNotClaimedTasksCount() => ActiveTasks.Count(t => t.IsCompleted());

    /// <summary>The save record: the quest and every task (the daily quest saves its active tasks only).</summary>
    public virtual QuestSaveData GetDataForSerialization() => new() { Quest = this, Tasks = Tasks };

    /// <summary>Restores from the saved array when given (silently), then becomes new and starts its active tasks.</summary>
    public virtual void Start(JArray? saveData)
    {
        if (saveData != null)
        {
            Load(saveData);
        }

        if (State == TaskState.Pending)
        {
            State = TaskState.New;
        }

        SelectActiveTasks();
        StartActiveTasks();
    }

    public virtual void SelectActiveTasks()
    {
        // A stable sort, so tasks of equal order keep the record's order.
        var sorted = Tasks.OrderBy(t => t.Order).ToList();
        Tasks.Clear();
        Tasks.AddRange(sorted);
        if (ActiveTasksOrder < 0 && Tasks.Count > 0)
        {
            ActiveTasksOrder = Tasks[0].Order;
        }

        ActiveTasks.Clear();
        foreach (var task in Tasks)
        {
            if (task.Order == ActiveTasksOrder)
            {
                ActiveTasks.Add(task);
            }
        }
    }

    public virtual void StartActiveTasks()
    {
        foreach (var task in ActiveTasks.ToList())
        {
            task.Start();
        }
    }

    public virtual void ConnectToBoard()
    {
        foreach (var task in ActiveTasks)
        {
            task.ConnectToBoard();
        }
    }

    public virtual void DisconnectFromBoard()
    {
        foreach (var task in ActiveTasks)
        {
            task.DisconnectFromBoard();
        }
    }

    /// <summary>New → InProgress when a task is in progress; Completed when every task is done. Raises nothing itself.</summary>
    public virtual void UpdateState()
    {
        if (!IsInProgress())
        {
            return;
        }

        var allDone = Tasks.Count > 0;
        foreach (var task in Tasks)
        {
            if (task.State == TaskState.InProgress && State == TaskState.New)
            {
                State = TaskState.InProgress;
            }

            allDone &= task.IsCompletedOrClaimed();
        }

        if (allDone)
        {
            State = TaskState.Completed;
        }
    }

    public virtual void TaskChanged(TaskEntity task)
    {
        UpdateState();
        OnChanged?.Invoke(this, task);
    }

    /// <summary>Checks every active task not yet done in one pass, then updates the state once (no callback).</summary>
    public virtual void ForceCheckActiveTasks(QuestsDataManager? questsManager)
    {
        var any = false;
        foreach (var task in ActiveTasks.ToList())
        {
            if (!task.IsCompletedOrClaimed() && task.Check())
            {
                any = true;
            }
        }

        if (any)
        {
            UpdateState();
        }
    }

    public void SetInProgressState()
    {
        switch (State)
        {
            case TaskState.InProgress:
                return;
            case TaskState.Pending or TaskState.New:
                State = TaskState.InProgress;
                OnChanged?.Invoke(this, null);
                return;
            default:
                throw new ArgumentException($"Can't set InProgress state when quest is in '{State}' state!");
        }
    }

    /// <summary>Completed → Claimed with a callback; a claimed quest is silent; any other state is the argument error naming it.</summary>
    public bool SetClaimedState()
    {
        switch (State)
        {
            case TaskState.Claimed:
                return true;
            case TaskState.Completed:
                State = TaskState.Claimed;
                OnChanged?.Invoke(this, null);
                return true;
            default:
                throw new ArgumentException($"Can't set Claimed state when quest is in '{State}' state!");
        }
    }

    /// <summary>Completes the quest without touching its tasks; a claimed quest is left alone.</summary>
    public virtual void ForceComplete(bool raiseCallback)
    {
        if (State == TaskState.Claimed)
        {
            return;
        }

        State = TaskState.Completed;
        if (raiseCallback)
        {
            OnChanged?.Invoke(this, null);
        }
    }

    /// <summary>Disconnects, drops every listener and cleans up the active tasks.</summary>
    public virtual void Cleanup()
    {
        DisconnectFromBoard();
        OnChanged = null;
        foreach (var task in ActiveTasks)
        {
            task.Cleanup();
        }
    }

    /// <summary>The packed quest string: id length, id, state, active order.</summary>
    public string Serialize()
    {
        var buffer = TaskEntity.PackHeader(Id, State, 4, out var offset);
        CustomSerializationExtension.SerializeToChars(ActiveTasksOrder, ref buffer, ref offset);
        return new string(buffer, 0, offset);
    }

    /// <summary>Reads a packed quest string back; a string shorter than its fields throws.</summary>
    public void DeserializeAndApply(string data)
    {
        var offset = 0;
        Id = TaskEntity.ReadHeader(data, ref offset, out var state);
        State = state;
        ActiveTasksOrder = CustomSerializationExtension.DeserializeToInt(data, ref offset);
    }

    /// <summary>Applies the saved array: the quest, then each saved task that the quest still has.</summary>
    public void Load(JArray data)
    {
        if (data.Count == 0 || data[0].Type != JTokenType.String)
        {
            throw new FormatException($"[{nameof(QuestEntity)}] => Load: quest {Id} has no packed quest string");
        }

        DeserializeAndApply((string)data[0]!);
        tasksLoadedFromSave.Clear();
        for (var i = 1; i < data.Count; i++)
        {
            if (data[i].Type != JTokenType.String || TaskEntity.GetId(data[i]) is not { } taskId || GetTaskById(taskId) is not { } task)
            {
                continue;
            }

            task.DeserializeAndApply((string)data[i]!);
            tasksLoadedFromSave.Add(task);
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder($"QUEST: {Id}, State: {State}, ActiveTasksOrder: {ActiveTasksOrder}, Tasks: {Tasks.Count}, ActiveTasks: {ActiveTasks.Count}");
        foreach (var task in ActiveTasks)
        {
            text.Append("\n    [").Append(task.Order).Append("] ").Append(task);
        }

        return text.ToString();
    }

    protected void RaiseOnChanged(TaskEntity? task) => OnChanged?.Invoke(this, task);

    protected void LogError(string message) => Logger.LogError($"[{GetType().Name}] => {message}");
}
