namespace Fernhollow.Quests.Conversations;

/// <summary>The side a character stands on and a bubble speaks from.</summary>
public enum CharacterSide
{
    Unknown = 0,
    Left = 1,
    Right = 2,
}
