namespace Fernhollow.Events.Components;

/// <summary>The conversations of the Anniversary island; its first resource says nothing.</summary>
public class EventGameAnniversaryConversations : EventGameHolidayConversations
{
    public override void InitConversations() =>
        Fill("he_anniversary_1", "he_anniversary_4", "he_anniversary_6", null, "he_anniversary_2", "he_anniversary_3", "he_anniversary_5", "he_anniversary_lvl_");
}
