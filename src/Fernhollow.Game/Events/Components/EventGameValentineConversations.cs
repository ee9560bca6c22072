namespace Fernhollow.Events.Components;

/// <summary>The conversations of the Valentine island; its first resource says nothing.</summary>
public class EventGameValentineConversations : EventGameHolidayConversations
{
    public override void InitConversations() =>
        Fill("he_valentine_1", "he_valentine_4", "he_valentine_6", null, "he_valentine_2", "he_valentine_3", "he_valentine_5", "he_valentine_lvl_");
}
