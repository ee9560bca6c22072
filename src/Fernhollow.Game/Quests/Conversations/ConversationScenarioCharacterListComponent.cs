using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conversations;

/// <summary>The cast of a scenario: who stands where, in the file's order.</summary>
public class ConversationScenarioCharacterListComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public OrderedDictionary<CharacterPosition, string>? ConversationCharacters { get; set; } = new();

    /// <summary>The side of the first place, in map order, that holds the character; <see cref="CharacterSide.Unknown"/> for none.</summary>
    public CharacterSide GetCharacterSide(string characterId)
    {
        if (ConversationCharacters == null)
        {
            return CharacterSide.Unknown;
        }

        foreach (var (position, id) in ConversationCharacters)
        {
            if (string.Equals(id, characterId, StringComparison.Ordinal))
            {
                switch (position)
                {
                    case CharacterPosition.LeftOuter:
                    case CharacterPosition.LeftInner:
                        return CharacterSide.Left;
                    case CharacterPosition.RightInner:
                    case CharacterPosition.RightOuter:
                        return CharacterSide.Right;
                }
            }
        }

        return CharacterSide.Unknown;
    }
}
