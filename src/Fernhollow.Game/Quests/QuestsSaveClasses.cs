/*
 * Adds the quests' three save component types to the registry it is given, keeping no state of its
 * own.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Quests;

/// <summary>The quests' save classes.</summary>
public static class QuestsSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<QuestSaveComponent>();
        registry.Register<GlobalQuestSaveComponent>();
        registry.Register<ConversationsSaveComponent>();
    }
}
