using System.Globalization;
using Fernhollow.Data.Localization;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>What the inbox shows: the cards' order, their badges and time-left labels.</summary>
public static class InboxWindowModel
{
    public const string GiftBadge = "gift_collection";
    public const string NewBadge = "exclamationMark";
    public const string TimeLeftFormat = "{0} <color=red>{1}{2}</color>";
    public const string TimeLeftKey = "window.inbox.master.expire";
    public const string MasterEmptyKey = "window.inbox.master.no.messages";
    public const string DetailEmptyKey = "window.inbox.detail.no.messages";
    public const string ClaimGiftKey = "window.inbox.detail.btn.claim.gift";
    public const string GoToUrlKey = "window.inbox.detail.btn.go.to.url";
    public const string DayKey = "common.abbreviation.day";
    public const string HourKey = "common.abbreviation.hour";
    public const int OutsideTextLength = 600;
    public const int OutsideHeaderLength = 80;

    /// <summary>New messages first, then by received time, newest first.</summary>
    public static List<MailtroveMessageDef> Order(IEnumerable<MailtroveMessageDef> messages) =>
        messages.OrderByDescending(static m => m.State == MailtroveMessageState.New).ThenByDescending(static m => m.ReceivedTimestamp).ToList();

    /// <summary>The badge's icon: an unclaimed gift, else a new message, else none.</summary>
    public static string? BadgeOf(MailtroveMessageDef message) =>
        message.ActionType == MailtroveActionType.Gift && message.State != MailtroveMessageState.Consumed ? GiftBadge
        : message.State == MailtroveMessageState.New ? NewBadge
        : null;

    /// <summary>Days above a day, hours otherwise, rounded half to even; 0 shows as 1.</summary>
    public static (int Amount, bool Days) TimeLeft(double seconds)
    {
        var days = seconds > 86_400;
        var amount = (int)Math.Round(seconds / (days ? 86_400 : 3_600), MidpointRounding.ToEven);
        return (Math.Max(1, amount), days);
    }

    public static string TimeLeftLabel(double seconds)
    {
        var (amount, days) = TimeLeft(seconds);
        return string.Format(CultureInfo.InvariantCulture, TimeLeftFormat, LocalizationService.Get(TimeLeftKey, "Ends in"), amount, LocalizationService.Get(days ? DayKey : HourKey, days ? "d" : "h"));
    }

    /// <summary>The received day as a short date.</summary>
    public static string ShortDate(long unixSeconds) => DateTime.UnixEpoch.AddSeconds(unixSeconds).ToString("d MMM", CultureInfo.InvariantCulture);
}
