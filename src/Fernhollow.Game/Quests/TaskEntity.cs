using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Quests.Conditions;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Quests;

/// <summary>
/// One task of a quest. The base keeps the state and the frame of the packed save string (id length, id, state);
/// the counting kinds add their fields after it.
/// </summary>
public class TaskEntity : ECSEntity, IBoardFollower
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public string Id { get; set; } = string.Empty;

    public TaskState State { get; set; }

    /// <summary>The step of the quest in which the task is active; set from the quest's task list.</summary>
    public int Order { get; set; }

    /// <summary>The daily pool the task belongs to.</summary>
    public TaskGroup Group { get; set; }

    /// <summary>Conditions that must hold before the task may be drawn into a daily quest.</summary>
    public List<QuestStartConditionComponent> StartConditions { get; set; } = new();

    /// <summary>The board the task counts and points on: its quest's, which the quests' manager follows.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public BoardController? FollowedBoard { get; private set; }

    /// <summary>Raised after every change of state or value the task makes itself.</summary>
    public event Action<TaskEntity>? OnChanged;

    private QuestDescriptionComponent? description;
    private TaskHintController? hintController;

    /// <summary>The description, remembered when it is registered while the record is read.</summary>
    public QuestDescriptionComponent? Description => description ??= GetComponent<QuestDescriptionComponent>(QuestDescriptionComponent.ComponentGuid);

    public QuestRewardComponent? Reward => GetComponent<QuestRewardComponent>(QuestRewardComponent.ComponentGuid);

    public bool IsInProgress() => State is TaskState.New or TaskState.InProgress;

    public bool IsCompletedOrClaimed() => State is TaskState.Completed or TaskState.Claimed;

    public bool IsCompleted() => State == TaskState.Completed;

    public bool IsClaimed() => State == TaskState.Claimed;

    /// <summary>A pending task becomes new and says so; a task in any other state is left alone.</summary>
    public virtual void Start()
    {
        if (State != TaskState.Pending)
        {
            return;
        }

        State = TaskState.New;
        RaiseChanged();
    }

    public override ECSEntity RegisterComponent(IECSComponent component, bool isCollection = false)
    {
        if (component is QuestDescriptionComponent read)
        {
            description = read;
        }

        return base.RegisterComponent(component, isCollection);
    }

    /// <summary>Runs once after the task's record is read; a kind settles its fields here and may refuse the record by throwing.</summary>
    public virtual void OnRecordRead()
    {
    }

    /// <summary>True without start conditions, else whether each holds, in list order.</summary>
    public bool CheckStartConditions()
    {
        foreach (var condition in StartConditions)
        {
            if (!condition.Check(FollowedBoard?.GameData))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Shows the kind's hint for this task; a kind without hints logs and shows nothing.</summary>
    public void Hint()
    {
        hintController ??= InitHintController();
        if (hintController == null)
        {
            Logger.LogError($"[{GetType().Name}] => Hint: TaskHintController is not initialized");
            return;
        }

        hintController.Show(this);
    }

    /// <summary>The kind's ordered hints, or none.</summary>
    public virtual TaskHintController? InitHintController() => null;

    public virtual string? GetLocalizedTitle() => Description?.Title is { } key ? LocalizationService.Get(key, key) : null;

    public virtual string? GetLocalizedMessage() => Description?.Message is { } key ? LocalizationService.Get(key, key) : null;

    public virtual string GetLocalizedHint() => string.IsNullOrEmpty(Description?.Hint) ? string.Empty : LocalizationService.Get(Description.Hint, Description.Hint);

    /// <summary>The icon or piece name the task shows, or none.</summary>
    public virtual string? GetIco() => Description?.Ico;

    /// <summary>Re-evaluates the goal against the game; whether the task is now done. The base never completes by itself.</summary>
    public virtual bool Check() => IsCompletedOrClaimed();

    public void Follow(BoardController? board) => FollowedBoard = board;

    public virtual void ConnectToBoard()
    {
    }

    public virtual void DisconnectFromBoard()
    {
    }

    /// <summary>Claims a completed task; a claimed one is left alone; any other state is refused with a log line.</summary>
    public virtual bool SetClaimedState()
    {
        if (State == TaskState.Claimed)
        {
            return true;
        }

        if (State != TaskState.Completed)
        {
            // Refused with a line rather than thrown: a claim tapped twice must not take the window down.
            Logger.LogError($"[{nameof(TaskEntity)}] => [{Id}] Can't set Claimed state when task is in '{State}' state!");
            return false;
        }

        State = TaskState.Claimed;
        RaiseChanged();
        return true;
    }

    /// <summary>Stops listening and drops every listener.</summary>
    public virtual void Cleanup()
    {
        DisconnectFromBoard();
        OnChanged = null;
    }

    /// <summary>The units the kind writes after the state.</summary>
    public virtual int GetAdditiveCapacity() => 0;

    /// <summary>The packed save string: id length, id, state, then the kind's fields.</summary>
    public string Serialize()
    {
        var buffer = PackHeader(Id, State, 2 + GetAdditiveCapacity(), out var offset);
        SerializeTo(ref buffer, ref offset);
        return new string(buffer, 0, offset);
    }

    /// <summary>Reads a packed save string back; a string shorter than its fields throws.</summary>
    public void DeserializeAndApply(string data)
    {
        var offset = 0;
        Id = ReadHeader(data, ref offset, out var state);
        State = state;
        DeserializeFrom(data, ref offset);
    }

    /// <summary>
    /// The frame every packed quest and task string begins with: the id's length, the id unit by unit, the state; the
    /// buffer keeps room for <paramref name="tailUnits"/> more units (the state's two among them).
    /// </summary>
    internal static char[] PackHeader(string id, TaskState state, int tailUnits, out int offset)
    {
        var buffer = new char[id.Length + 1 + tailUnits];
        offset = 0;
        CustomSerializationExtension.SerializeToChar((short)id.Length, ref buffer, ref offset);
        if (buffer.Length - offset < id.Length + tailUnits)
        {
            Array.Resize(ref buffer, offset + id.Length + tailUnits);
        }

        CustomSerializationExtension.SerializeToChars(id, buffer, ref offset);
        CustomSerializationExtension.SerializeToChars((int)state, ref buffer, ref offset);
        return buffer;
    }

    /// <summary>Reads the frame back: the id, and the state after it.</summary>
    internal static string ReadHeader(string data, ref int offset, out TaskState state)
    {
        var length = CustomSerializationExtension.DeserializeToShort(data, ref offset);
        var id = data.Substring(offset, length);
        offset += length;
        state = (TaskState)CustomSerializationExtension.DeserializeToInt(data, ref offset);
        return id;
    }

    /// <summary>The id of a saved task: from a packed string, or the "Id" member of an object of older profiles.</summary>
    public static string? GetId(JToken? token)
    {
        switch (token)
        {
            case JValue { Type: JTokenType.String } value:
                var text = (string)value!;
                var offset = 0;
                var length = CustomSerializationExtension.DeserializeToShort(text, ref offset);
                return text.Substring(offset, length);
            case JObject data:
                return data["Id"]?.Type == JTokenType.String ? (string?)data["Id"] : null;
            default:
                return null;
        }
    }

    public override string ToString() => $"{GetType().Name} [{Id}], State: {State}, Progress: N/A";

    protected virtual void SerializeTo(ref char[] buffer, ref int offset)
    {
    }

    protected virtual void DeserializeFrom(string data, ref int offset)
    {
    }

    protected void RaiseChanged() => OnChanged?.Invoke(this);
}
