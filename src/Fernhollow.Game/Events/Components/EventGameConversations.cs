using Fernhollow.Board.Fields;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Events.Components;

/// <summary>
/// An event's conversations: keys mapped to conversation ids, played through the conversations manager. Island events
/// keep this base's empty map, so a key plays nothing and answers false, and their callers go on at once.
/// </summary>
public class EventGameConversations : ECSComponentBase
{
    public const string KeyGreetingConversationId = "KeyGreetingConversationId";
    public const string KeyFarewellConversationId = "KeyFarewellConversationId";
    public const string KeyIntroEndedConversationId = "KeyIntroEndedConversationId";
    public const string KeyFirstResourcePieceCollectedConversationId = "KeyFirstResourcePieceCollectedConversationId";
    public const string KeyFirstHouseUpgradePieceCollectedConversationId = "KeyFirstHouseUpgradePieceCollectedConversationId";
    public const string KeyHouseMaxLevelReachedConversationId = "KeyHouseMaxLevelReachedConversationId";
    public const string KeyLandmarkRebuiltConversationId = "KeyLandmarkRebuiltConversationId";

    /// <summary>Followed by the landmark's level in decimal.</summary>
    public const string KeyLandmarkUpgradeConversationId = "KeyHouseUpgradeConversationId";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? eventGame;

    /// <summary>Its event's services, asked each time: the event takes its game data after its parts are registered.</summary>
    protected GameServices? Services => eventGame?.Services;

    public override int Guid => ComponentGuid;

    public Dictionary<string, string> Conversations { get; } = new(StringComparer.Ordinal);

    protected ConversationsDataManager? Manager => eventGame?.GameData?.ConversationsManager;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        eventGame = entity as EventGame;
        InitConversations();
    }

    public override void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    /// <summary>Fills the map; the base has no conversations.</summary>
    public virtual void InitConversations()
    {
    }

    public string? GetConversation(string key) => Conversations.TryGetValue(key, out var id) ? id : null;

    /// <summary>Plays the key's conversation now; whether it was shown.</summary>
    public bool ShowImmediate(string key) => Authored(key) is { } id && Manager!.ShowConversationImmediate(id, null, false);

    /// <summary>Queues the key's conversation, <paramref name="onComplete"/> after it; false when the key has none or it was seen.</summary>
    public bool ShowQueued(string key, Action? onComplete, bool storeViewedFlag) =>
        Authored(key) is { } id && Manager!.ShowConversationQueued(id, onComplete, storeViewedFlag);

    // A theme's id the content holds no conversation for plays nothing, so the caller goes on at once instead of
    // waiting for a close that never comes.
    private string? Known(string? id) => id != null && Manager?.Cache.ContainsKey(id) == true ? id : null;

    private string? Authored(string key) => Known(GetConversation(key));

    /// <summary>Keeps the conversation in the save until the player stands on one of its fields.</summary>
    public void ShowQueuedWithSave(PendingConversationDef def) => Manager?.ShowConversationQueuedWithSave(def, true);

    public bool ShowGreeting() => ShowImmediate(KeyGreetingConversationId);

    /// <summary>The farewell waits in the save for the player to be back home or on the zoo; false when the theme has none the content holds.</summary>
    public bool ShowFarewell()
    {
        if (Authored(KeyFarewellConversationId) is not { } id)
        {
            return false;
        }

        ShowQueuedWithSave(new PendingConversationDef(id, [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.ZOO_FIELD_NAME]));
        return true;
    }

    /// <summary>Forgets what was seen, so the next run of the event plays its conversations again.</summary>
    public virtual void Cleanup()
    {
        if (Manager is not { } manager)
        {
            return;
        }

        foreach (var id in Conversations.Values)
        {
            manager.ResetViewedId(id);
        }
    }
}
