namespace Fernhollow.Quests.Tasks;

/// <summary>How a counter's value is compared with its target.</summary>
public enum CompareOperatorType
{
    GreaterOrEqual = 0,
    LessOrEqual = 1,
    GreaterThan = 2,
    LessThan = 3,
    Equal = 4,
    NotEqual = 5,
}
