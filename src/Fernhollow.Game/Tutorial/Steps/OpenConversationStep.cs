using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>Queues a conversation once as it performs; it completes at the next update, the conversation shows on its own.</summary>
public sealed class OpenConversationStep : BaseTutorialStep
{
    public string Key { get; set; } = string.Empty;

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        var action = DefaultSafeQueueBuilder.Build(TutorialConversations.QueueId(Key), SafeQueuePriority.TUTORIAL_CONVERSATION, () => TutorialConversations.Show(GameData, Key, null));
        Services?.Queue?.AddAction(action, true);
        base.Perform();
    }
}
