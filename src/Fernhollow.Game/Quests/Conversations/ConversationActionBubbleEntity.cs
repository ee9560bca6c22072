namespace Fernhollow.Quests.Conversations;

/// <summary>One speech bubble: who says which text, looking how, from which side, in which bubble view.</summary>
public class ConversationActionBubbleEntity : ConversationActionEntity
{
    public const string MessageView = "UICharacterBubbleMessageView";

    public string BubbleView { get; set; } = MessageView;

    public string Message { get; set; } = string.Empty;

    public CharacterSide Side { get; set; }

    public CharacterEmotion Emotion { get; set; } = CharacterEmotion.Normal;

    public string CharacterId { get; set; } = string.Empty;

    public bool AllowTeleType { get; set; } = true;
}
