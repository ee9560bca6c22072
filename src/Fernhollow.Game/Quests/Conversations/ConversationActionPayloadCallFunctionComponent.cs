namespace Fernhollow.Quests.Conversations;

/// <summary>Calls back into the game; with <see cref="AutoContinue"/> the conversation then goes on by itself.</summary>
public class ConversationActionPayloadCallFunctionComponent : ConversationActionPayloadComponent
{
    public ConversationActionPayloadCallFunctionComponent(Action? action, bool autoContinue)
    {
        Action = action;
        AutoContinue = autoContinue;
    }

    public Action? Action { get; }

    public bool AutoContinue { get; }
}
