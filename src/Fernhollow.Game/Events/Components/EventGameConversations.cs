using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Events.Components;

/// <summary>An island event's conversations: its keys mapped to conversation ids, played through the conversations manager.</summary>
public class EventGameConversations : ECSComponentBase
{
    public const string KeyFarewellConversationId = "KeyFarewellConversationId";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static readonly IReadOnlyDictionary<string, string> none = new Dictionary<string, string>(StringComparer.Ordinal);

    public override int Guid => ComponentGuid;

    /// <summary>The theme's conversation ids by key; none in the base.</summary>
    protected virtual IReadOnlyDictionary<string, string> Conversations => none;

    /// <summary>The id for the key, or null when the theme has none.</summary>
    public string? GetConversation(string key) => Conversations.TryGetValue(key, out var id) ? id : null;

    /// <summary>The farewell waits in the save until the player is back on a main or zoo field.</summary>
    public virtual bool ShowFarewell()
    {
        if (GetConversation(KeyFarewellConversationId) is not { } id || GameDataService.Current?.ConversationsManager is not { } manager)
        {
            return false;
        }

        manager.ShowConversationQueuedWithSave(new PendingConversationDef(id, [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.ZOO_FIELD_NAME]), true);
        return true;
    }

    /// <summary>Forgets what was said, once the event ends.</summary>
    public virtual void Cleanup()
    {
    }
}
