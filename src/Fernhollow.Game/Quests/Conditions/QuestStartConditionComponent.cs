using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Quests.Conditions;

/// <summary>
/// One start condition of a quest starter or of a daily task. "Value" and "Value2" are read from the record; after
/// reading, <see cref="AfterRead"/> turns them into the kind's typed members, so the texts are what counts.
/// </summary>
public abstract class QuestStartConditionComponent : IECSComponent
{
    public abstract int Guid { get; }

    public string? Id { get; set; }

    [JsonProperty("Value")]
    public string? Value { get; set; }

    [JsonProperty("Value2")]
    public string? Value2 { get; set; }

    /// <summary>Converts "Value"/"Value2" into the typed members; a value of the wrong form throws, failing the record.</summary>
    public virtual void AfterRead()
    {
    }

    /// <summary>Whether the condition passes now, read from the game data of whoever checks it.</summary>
    public abstract bool Check(GameDataManager? data);

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    protected int IntegerOfValue() =>
        int.TryParse(Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"[{GetType().Name}] => Value '{Value}' is not an integer");
}
