namespace Fernhollow.Events.Components;

/// <summary>The conversations of the Midsummer island; its mine's first upgrade piece says nothing.</summary>
public class EventGameMidsummerConversations : EventGameHolidayConversations
{
    public override void InitConversations() =>
        Fill("he_midsummer_1", "he_midsummer_4", "he_midsummer_6", "he_midsummer_2", null, "he_midsummer_3", "he_midsummer_5", "he_midsummer_lvl_");
}
