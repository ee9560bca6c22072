namespace Fernhollow.Quests.Hints;

/// <summary>Which piece of a chain a board hint prefers.</summary>
public enum HintSortOrder
{
    NotSet = 0,
    ChooseLowest = 1,
    ChooseHighest = 2,
}
