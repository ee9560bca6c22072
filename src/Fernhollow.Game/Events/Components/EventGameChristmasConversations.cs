namespace Fernhollow.Events.Components;

/// <summary>The conversations of the Christmas island; every level of its house answers with one conversation, so it plays once a run.</summary>
public class EventGameChristmasConversations : EventGameHolidayConversations
{
    public const string HouseLevelConversationId = "he1";

    public override void InitConversations()
    {
        Fill("he2", "he6", "he8", "he3", "he4", "he5", "he7", null);
        for (var level = 1; level <= LandmarkLevels; level++)
        {
            Conversations[LandmarkUpgradeKey(level)] = HouseLevelConversationId;
        }
    }
}
