namespace Fernhollow.Quests.Conversations;

/// <summary>A place on the conversation stage: 2 and 3 are the front, 1 and 4 the back.</summary>
public enum CharacterPosition
{
    Unknown = 0,
    LeftOuter = 1,
    LeftInner = 2,
    RightInner = 3,
    RightOuter = 4,
}
