using System.Globalization;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.GameTime;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>
/// The model of "InboxWindow": its title, the messages it lists and the picture loader of the current showing. The
/// message service is handed in by whoever opens the window; without one (the window viewer) it lists samples.
/// </summary>
public sealed class UIInboxWindowModel : TQWindowModel
{
    public const string TitleKey = "window.inbox.title";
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

    // The end second must lie between 1 and the last second of the year 9999 to be shown as a date at all.
    public const long MinEndMilliseconds = 1000;
    public const long MaxEndMilliseconds = 253402300799000;

    /// <summary>The picture loader of the current showing; none while the window is closed.</summary>
    public AsyncImageManager? AsyncImageManager { get; set; }

    /// <summary>The message service the window reads and reports to, handed in by the opener.</summary>
    public MailtroveManager? Manager { get; set; }

    public string Title => LocalizationService.Get(TitleKey, "Inbox");

    /// <summary>The messages that pass the filters, new ones first, each group newest first.</summary>
    public List<MailtroveMessageDef> Items => Order(Manager != null ? Manager.GetActualMessages() : InboxSamples.Create());

    /// <summary>New messages first, then by received time, newest first; equal keys keep the given order.</summary>
    public static List<MailtroveMessageDef> Order(IEnumerable<MailtroveMessageDef> messages) =>
        messages.OrderByDescending(static m => m.State == MailtroveMessageState.New).ThenByDescending(static m => m.ReceivedTimestamp).ToList();

    /// <summary>The badge's icon: an unclaimed gift, else a new message, else none.</summary>
    public static string? BadgeOf(MailtroveMessageDef message) =>
        message.ActionType == MailtroveActionType.Gift && message.State != MailtroveMessageState.Consumed ? GiftBadge
        : message.State == MailtroveMessageState.New ? NewBadge
        : null;

    /// <summary>Whether a message's end (in milliseconds) can be shown: its second lies between 1 and the year 9999's last.</summary>
    public static bool IsShowableEnd(long endMilliseconds) => endMilliseconds >= MinEndMilliseconds && endMilliseconds - MinEndMilliseconds < MaxEndMilliseconds;

    /// <summary>Days above a day, hours otherwise, divided in single precision and rounded half to even; 0 shows as 1.</summary>
    public static (int Amount, bool Days) TimeLeft(long seconds)
    {
        var days = seconds > UIInboxMasterElementViewController.SECONDS_IN_DAY;
        var unit = days ? UIInboxMasterElementViewController.SECONDS_IN_DAY : UIInboxMasterElementViewController.SECONDS_IN_HOUR;
        var amount = (int)MathF.Round(seconds / (float)unit, MidpointRounding.ToEven);
        return (Math.Max(1, amount), days);
    }

    public static string TimeLeftLabel(long seconds)
    {
        var (amount, days) = TimeLeft(seconds);
        return string.Format(CultureInfo.InvariantCulture, TimeLeftFormat, LocalizationService.Get(TimeLeftKey, "Ends in"), amount, LocalizationService.Get(days ? DayKey : HourKey, days ? "d" : "h"));
    }

    /// <summary>The received day in local time, as the current culture writes a short date.</summary>
    public static string ShortDate(long unixSeconds) =>
        DateTimeExtension.ToShortDateUsingCurrentCulture(DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(unixSeconds), DateTimeKind.Utc).ToLocalTime());
}
