using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Mailtrove.Filters;

public sealed class MailtroveIsValidFilter : IMailtroveFilter
{
    public bool IsValid(MailtroveMessageDef message) => message is { IsValid: true };
}

/// <summary>
/// Hides what was consumed, but a claimed gift: it stays listed with its disabled button until the message ends, so
/// the player sees it was taken, after a restart too.
/// </summary>
public sealed class MailtroveNotConsumedFilter : IMailtroveFilter
{
    public bool IsValid(MailtroveMessageDef message) =>
        message.State != MailtroveMessageState.Consumed || message.ActionType == MailtroveActionType.Gift;
}

/// <summary>Compares as text, case and blanks included, with the client's production version.</summary>
public sealed class MailtroveFitClientVersionFilter : IMailtroveFilter
{
    private readonly Func<string?> version;

    public MailtroveFitClientVersionFilter(Func<string?>? version = null) => this.version = version ?? (static () => TQProjectVersionSettings.Instance?.ProductionVersion);

    public bool IsValid(MailtroveMessageDef message) =>
        message.TargetVersions.Count == 0 || message.TargetVersions.Contains(version() ?? string.Empty, StringComparer.Ordinal);
}

/// <summary>Accepts while the game clock's whole Unix second is below the end (milliseconds) cut to seconds.</summary>
public sealed class MailtroveNotExpiredFilter : IMailtroveFilter
{
    public bool IsValid(MailtroveMessageDef message) => MailtroveMessageDef.NowUnix() < message.OriginalMessage.endTimestamp / 1000;
}

public sealed class MailtroveInfoMessageViewedLessThanDayAgoFilter : IMailtroveFilter
{
    public const int SECONDS_IN_DAY = 86400;

    private readonly GameServices services;

    public MailtroveInfoMessageViewedLessThanDayAgoFilter(GameServices services) => this.services = services;

    public bool IsValid(MailtroveMessageDef message)
    {
        if (message.ActionType != MailtroveActionType.Info || message.State != MailtroveMessageState.Viewed)
        {
            return true;
        }

        var now = services.Time?.UtcNow ?? DateTime.UtcNow;
        var viewed = DateTime.UnixEpoch.AddSeconds(message.ViewedTimestamp);
        return (now - viewed).TotalSeconds <= SECONDS_IN_DAY;
    }
}

public sealed class MailtroveFitLocaleFilter : IMailtroveFilter
{
    public bool IsValid(MailtroveMessageDef message) => !string.IsNullOrEmpty(message.GetLocalizedHeader());
}

/// <summary>Without game data or tutorial data a message that names tutorials is rejected.</summary>
public sealed class MailtroveTutorialCompleteFilter : IMailtroveFilter
{
    private readonly GameServices services;

    public MailtroveTutorialCompleteFilter(GameServices services) => this.services = services;

    public bool IsValid(MailtroveMessageDef message)
    {
        if (message.RequireCompleteTutorial is not { Count: > 0 } list)
        {
            return true;
        }

        var tutorials = services.GameData?.TutorialDataManager;
        return tutorials != null && list.All(tutorials.IsCompleted);
    }
}
