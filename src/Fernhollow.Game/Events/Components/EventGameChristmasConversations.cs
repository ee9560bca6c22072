namespace Fernhollow.Events.Components;

/// <summary>The conversations of the Christmas island; its landmark levels say nothing.</summary>
public class EventGameChristmasConversations : EventGameHolidayConversations
{
    public override void InitConversations() => Fill("he2", "he6", "he8", "he3", "he4", "he5", "he7", null);
}
