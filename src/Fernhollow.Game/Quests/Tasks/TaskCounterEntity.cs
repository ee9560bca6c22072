using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Quests.Tasks;

/// <summary>
/// A task that counts towards a target. The target is fixed, drawn from a range per made task, or computed once from
/// the game by kinds with a dynamic target; a drawn or computed target is saved after the marker "A".
/// </summary>
public abstract class TaskCounterEntity : TaskEntity
{
    private const char TargetMarker = 'A';

    private int currentValue;
    private int targetValue;
    private bool dynamicTargetComputed;

    public CompareOperatorType CompareOperator { get; set; } = CompareOperatorType.GreaterOrEqual;

    public int TargetMin { get; set; }

    public int TargetMax { get; set; }

    /// <summary>Whether the kind computes its target from the game.</summary>
    public virtual bool DynamicTarget => false;

    /// <summary>A change moves a new task into progress, stores the value, checks, and notifies once; an equal value does nothing.</summary>
    public int CurrentValue
    {
        get => currentValue;
        set
        {
            if (value == currentValue)
            {
                return;
            }

            if (State == TaskState.New)
            {
                State = TaskState.InProgress;
            }

            currentValue = value;
            Check();
            RaiseChanged();
        }
    }

    /// <summary>The target; a dynamic one is computed at the first read and then kept, even when the computation failed.</summary>
    public int TargetValue
    {
        get
        {
            if (DynamicTarget && !dynamicTargetComputed)
            {
                dynamicTargetComputed = true;
                CalculateDynamicTarget();
            }

            return targetValue;
        }
        set => targetValue = value;
    }

    // The stored target, read without computing it.
    protected int RawTargetValue
    {
        get => targetValue;
        set => targetValue = value;
    }

    private bool HasTail => TargetMin > 0 || TargetMax > 0 || DynamicTarget;

    /// <summary>Completes a task in progress whose value meets the target; raises nothing itself.</summary>
    public override bool Check()
    {
        switch (State)
        {
            case TaskState.Completed or TaskState.Claimed:
                return true;
            case TaskState.Pending:
                return false;
        }

        if (!Compare(currentValue, TargetValue))
        {
            return false;
        }

        State = TaskState.Completed;
        return true;
    }

    public virtual bool Compare(int current, int target) => CompareOperator switch
    {
        CompareOperatorType.GreaterOrEqual => current >= target,
        CompareOperatorType.LessOrEqual => current <= target,
        CompareOperatorType.GreaterThan => current > target,
        CompareOperatorType.LessThan => current < target,
        CompareOperatorType.Equal => current == target,
        CompareOperatorType.NotEqual => current != target,
        _ => throw new ArgumentOutOfRangeException(nameof(CompareOperator), CompareOperator, null),
    };

    public override void OnRecordRead()
    {
        base.OnRecordRead();
        OnDeserializedTaskCounterEntity();
    }

    /// <summary>Settles the target after the record and again after a save is read.</summary>
    public virtual void OnDeserializedTaskCounterEntity()
    {
        if (DynamicTarget)
        {
            if (targetValue != 0)
            {
                dynamicTargetComputed = true;
            }

            return;
        }

        if (targetValue != 0)
        {
            return;
        }

        if (TargetMin <= 0 || TargetMax <= 0)
        {
            targetValue = 1;
            Logger.LogError($"[{nameof(TaskCounterEntity)}] => [{Id}] Range error: TargetMin <= 0 || TargetMax <= 0. '1' used as fallback");
        }
        else if (TargetMin == TargetMax)
        {
            targetValue = TargetMin;
        }
        else if (TargetMin > TargetMax)
        {
            targetValue = 1;
            Logger.LogError($"[{nameof(TaskCounterEntity)}] => [{Id}] Range error: TargetMin {TargetMin} > TargetMax {TargetMax}. '1' used as fallback");
        }
        else
        {
            targetValue = Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(TargetMin, TargetMax + 1);
        }
    }

    /// <summary>Computes the dynamic target; nothing here.</summary>
    protected virtual void CalculateDynamicTarget()
    {
    }

    /// <summary>Sets the value without the check or the notice (the JSON form and tests).</summary>
    protected void SetCurrentValueSilently(int value) => currentValue = value;

    public override int GetAdditiveCapacity() => HasTail ? 5 : 2;

    protected override void SerializeTo(ref char[] buffer, ref int offset)
    {
        CustomSerializationExtension.SerializeToChars(currentValue, ref buffer, ref offset);
        if (!HasTail)
        {
            return;
        }

        var target = TargetValue;
        if (offset >= buffer.Length)
        {
            Array.Resize(ref buffer, offset + 5);
        }

        buffer[offset++] = TargetMarker;
        CustomSerializationExtension.SerializeToChars(target, ref buffer, ref offset);
    }

    protected override void DeserializeFrom(string data, ref int offset)
    {
        currentValue = CustomSerializationExtension.DeserializeToInt(data, ref offset);
        if (offset < data.Length && data[offset] == TargetMarker && data.Length - offset >= 3)
        {
            offset++;
            targetValue = CustomSerializationExtension.DeserializeToInt(data, ref offset);
        }

        AfterSaveRead();
    }

    /// <summary>Settles the target after a save is read; the daily all-clear task leaves it to its quest.</summary>
    protected virtual void AfterSaveRead() => OnDeserializedTaskCounterEntity();

    public override string ToString() => $"{GetType().Name} [{Id}], State: {State}, Progress: {CurrentValue}/{RawTargetValue}";
}
