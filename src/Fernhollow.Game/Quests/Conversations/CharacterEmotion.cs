/*
 * Names a speaker's looks, which ReadEnum accepts by name or number.
 */
namespace Fernhollow.Quests.Conversations;

public enum CharacterEmotion
{
    Unknown = 0,
    Normal = 1,
    Happy = 2,
    Sad = 3,
    Thinking = 4,
    Shocked = 5,
    Sleep1 = 6,
    Sleep2 = 7,
    Unlock = 8,
}
