/*
 * Takes a promo-code link from Execute to either a refusal or a reward window. A link not yet
 * flagged valid goes through StartValidationFlow, ValidateCode, OnReply and
 * HandleValidationStatus; a valid one goes straight to StartProvideFlow, which offers the reward
 * at once or queues it behind field and tutorial conditions. The link itself carries the progress,
 * as flags plus the service's reply in its payload, while activeRequests remembers which links
 * have had a request sent. Queue ids built from the link tie the steps together: CanExecute looks
 * them up to avoid scheduling twice, and ProvideReward and Cleanup remove actions by them.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;
using TutorialState = Fernhollow.SafeQueue.Conditions.TutorialQueueConditionComponent.TutorialState;

namespace Fernhollow.Online.DeepLinks;

/// <summary>
/// Promo-code links ("…/promocode?name=CODE"): at a calm moment the code is checked with the redemption service; a
/// refusal is shown and the link dropped; an accepted code is marked valid with the service's reply and its reward
/// offered in "PromoCodeWindow" once the player is on a field that can take it and has passed the tutorial the
/// reward needs. Until then the link stays pending (and saved), and the player is told once why the reward waits.
/// </summary>
public sealed partial class DeepLinkPromoCodeHandler : DeepLinkHandler
{
    public const string HANDLER_KEYWORD = "promocode";
    public const string NEW_PLAYER_QUERY_PARAM = "new-players";
    public const string MIN_VERSION_QUERY_PARAM = "min-version";
    public const string MAX_VERSION_QUERY_PARAM = "max-version";
    /// <summary>
    /// The three flags are separate bits, so a link can be valid and already notified at the same
    /// time.
    /// </summary>
    public const int FLAG_VALID = 1;
    public const int FLAG_FIELD_NOTIFIED = 2;
    public const int FLAG_TUTORIAL_NOTIFIED = 4;
    /// <summary>
    /// Tutorial ids that StartProvideFlow waits for; a reward holding any piece uses the piece one,
    /// even if it also holds currencies.
    /// </summary>
    public const int TUTORIAL_FOR_CURRENCY_REWARD = 5;
    public const int TUTORIAL_FOR_PIECE_REWARD = 15;

    public const string QueueIdValidation = "PromoValidation";
    public const string QueueIdConditions = "PromoConditions";
    public const string QueueIdError = "PromoError";
    public const string KillTreeQuest = "3_KillTree";
    public const string MainField = "main";
    public const string WindowName = UIWindowType.PromoCodeWindow;

    public const string ErrorTitleKey = "window.promocode.error.title";
    public const string NoInternetKey = "common.message.no.internet.message";
    public const string BadResponseKey = "window.promocode.error.reason.badresponce";
    public const string SuccessTitleKey = "window.promocode.succsess.title";
    public const string SuccessMessageKey = "window.promocode.succsess.main";
    public const string EventFieldKey = "window.promocode.error.reason.eventfield";
    public const string LowLevelKey = "window.promocode.error.reason.lowlevel";
    public const string IconSuccess = "PromoCodeSuccess";
    public const string IconErrorGeneric = "PromoCodeErrorGeneric";
    public const string IconErrorField = "PromoCodeErrorField";
    public const string IconErrorTutorial = "PromoCodeErrorTutorial";

    /// <summary>Fields where a reward can be given.</summary>
    public static readonly IReadOnlyList<string> RewardFields = new[] { "main", "main2", "zoo" };

    /// <summary>
    /// Compared by reference, so two link objects with the same code are separate entries. A link
    /// stays here after its reply has been handled, until Cleanup empties the set.
    /// </summary>
    private readonly HashSet<DeferredLink> activeRequests = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Validation waits while one of these tutorials is neither unstarted nor completed;
    /// StartValidationFlow hands the queue a copy of the list.
    /// </summary>
    private readonly List<int> tutorialsToBlockValidationFlow = new() { 9, 12, 15 };
    private Action<DeferredLink>? onValidationStart;
    private Action<DeferredLink>? onValidationComplete;

    /// <summary>The message key of each refusal that has a reason of its own.</summary>
    public static string? ReasonKeyOf(PromoCodeValidationStatus status) => status switch
    {
        PromoCodeValidationStatus.PromoCodeNotExists or PromoCodeValidationStatus.PromoCodeCantBeUsed or PromoCodeValidationStatus.MaxRedemptionReached => "window.promocode.error.reason.maxredemptions",
        PromoCodeValidationStatus.NewPlayersOnly => "window.promocode.error.reason.newonly",
        PromoCodeValidationStatus.WrongClientVersion => "window.promocode.error.reason.version",
        PromoCodeValidationStatus.BadRedemptionInterval => "window.promocode.error.reason.redemptioninterval",
        PromoCodeValidationStatus.UserLimitReached => "window.promocode.error.reason.userlimit",
        PromoCodeValidationStatus.Expired => "window.promocode.error.reason.pastend",
        PromoCodeValidationStatus.NotStarted => "window.promocode.error.reason.notstarted",
        _ => null,
    };

    /// <summary>
    /// The id ends in the link's own text, so links with equal text share an id. CanExecute and
    /// Cleanup must build ids through these same methods to find the actions.
    /// </summary>
    public static string GetQueueIdValidation(DeferredLink link) => QueueIdValidation + link;

    public static string GetQueueIdConditions(DeferredLink link) => QueueIdConditions + link;

    public static string GetQueueIdError(DeferredLink link) => QueueIdError + link;

    /// <summary>The links whose request was sent since the last clean-up.</summary>
    public int ActiveRequestCount => activeRequests.Count;

    /// <summary>
    /// The last path step must equal the keyword exactly, case included, and a link without a code
    /// in its name parameter is left to other handlers.
    /// </summary>
    public override bool CanHandle(DeferredLink link) =>
        link != null && link.LastPathStep == HANDLER_KEYWORD && !string.IsNullOrEmpty(link.GetParam(DeferredLink.PARAM_NAME));

    /// <summary>
    /// False while any step for this link is under way: a request was sent, or a validation, reward
    /// or notice action is still scheduled. Without a queue it is false too, since every flow
    /// starts there.
    /// </summary>
    public override bool CanExecute(DeferredLink link)
    {
        if (activeRequests.Contains(link) || Services?.Queue is not { } queue)
        {
            return false;
        }

        return !queue.IsActionScheduled(GetQueueIdValidation(link)) && !queue.IsActionScheduled(GetQueueIdConditions(link)) && !queue.IsActionScheduled(GetQueueIdError(link));
    }

    public override void Execute(DeferredLink link)
    {
        // The same test as in CanExecute, repeated so that a direct call cannot send a second
        // request for the link.
        if (activeRequests.Contains(link))
        {
            Logger.LogError($"[DeepLinkPromoCodeHandler] => Execute: Execute called but request for this link already in progress: {link}");
            return;
        }

        // A valid link already has the service's reply in its payload, so the code is not sent
        // again.
        if (!link.HasFlag(FLAG_VALID))
        {
            StartValidationFlow(link);
            return;
        }

        // For a link not loaded from the save, the notices are armed again, so this run may
        // explain the wait once more. A loaded link keeps its flags and does not repeat a notice
        // the player has already had.
        if (!link.LoadedFromSave)
        {
            link.RemoveFlag(FLAG_FIELD_NOTIFIED);
            link.RemoveFlag(FLAG_TUTORIAL_NOTIFIED);
        }

        StartProvideFlow(link, false);
    }

    public override void Cleanup()
    {
        // Must come before the set is cleared, because the set is what tells which links' queue
        // actions to remove.
        if (Services?.Queue is { } queue)
        {
            foreach (var link in activeRequests)
            {
                queue.RemoveAction(GetQueueIdValidation(link));
                queue.RemoveAction(GetQueueIdConditions(link));
                queue.RemoveAction(GetQueueIdError(link));
            }
        }

        activeRequests.Clear();
        onValidationStart = null;
        onValidationComplete = null;
    }

    /// <summary>
    /// Start and complete listeners run only when a request is really sent: a link refused by
    /// PreCheck, or one for which no request could be built, raises neither. Cleanup drops all
    /// listeners, so they must be added again afterwards.
    /// </summary>
    public void AddOnValidationStartListener(Action<DeferredLink> callback) => onValidationStart += callback;

    public void RemoveOnValidationStartListener(Action<DeferredLink> callback) => onValidationStart -= callback;

    public void AddOnValidationCompleteListener(Action<DeferredLink> callback) => onValidationComplete += callback;

    public void RemoveOnValidationCompleteListener(Action<DeferredLink> callback) => onValidationComplete -= callback;

    private void StartValidationFlow(DeferredLink link)
    {
        var action = DefaultSafeQueueBuilder.Build(GetQueueIdValidation(link), SafeQueuePriority.DEEPLINK_PROMOCODE_REWARD, () => ValidateCode(link));
        // The field is read when the action is queued, not when it runs. Only on the main field
        // must the quest be claimed first; on other fields this condition is not added.
        if (Services?.Profile?.CurrentFieldName == MainField)
        {
            action.AddCondition(new CheckQuestCondition { Target = KillTreeQuest, TargetState = TaskState.Claimed });
        }

        // Adjusts the tutorial condition the builder already put on the action; if there is none,
        // the tutorial list has no effect here.
        if (action.GetCondition<TutorialQueueConditionComponent>() is { } tutorials)
        {
            tutorials.TutorialIds = new List<int>(tutorialsToBlockValidationFlow);
            tutorials.TargetState = TutorialState.NotStartedOrCompleted;
        }

        Services?.Queue?.AddAction(action, true);
    }

    private void ValidateCode(DeferredLink link)
    {
        // The link's own conditions are tested when the action runs, not when it was queued, so
        // level and connection are current.
        var pre = PreCheck(link);
        if (pre != PromoCodeValidationStatus.Ok)
        {
            HandleValidationStatus(link, pre);
            return;
        }

        // Shown before the request is built; each way out from here, the missing request below and
        // the branches of OnReply, has to hide it again.
        UIWaitWindowView.Show(null);
        var code = link.GetParam(DeferredLink.PARAM_NAME);
        var request = IsConnected() ? CreateRequest(code) : null;
        if (request == null)
        {
            UIWaitWindowView.Hide();
            link.Payload = null;
            // Connection is asked again to tell the two causes apart: offline gives the
            // no-internet message, while a request that could not be built gives Unknown, which
            // has no reason key and ends in the bad-response message.
            HandleValidationStatus(link, IsConnected() ? PromoCodeValidationStatus.Unknown : PromoCodeValidationStatus.ConnectionError);
            return;
        }

        request.Timeout = REQUEST_TIMEOUT_SECONDS;
        // Recorded before sending, so CanExecute already refuses the link while the reply is
        // awaited.
        activeRequests.Add(link);
        onValidationStart?.Invoke(link);
        request.Send(reply =>
        {
            activeRequests.Add(link);
            ParseServiceResponse(reply, (status, text) => OnReply(link, status, text));
            // Runs after ParseServiceResponse has called OnReply, so listeners see the link with
            // its payload and flags already updated, or already consumed.
            onValidationComplete?.Invoke(link);
        });
    }

    private void OnReply(DeferredLink link, PromoCodeValidationStatus status, string? text)
    {
        // The link may have left the pending list while the reply was on its way; its reply is
        // then dropped without a window or a reward.
        if (!IsPending(link))
        {
            // The wait window belongs to this request alone.
            UIWaitWindowView.Hide();
            Logger.LogError($"[DeepLinkPromoCodeHandler] => StartValidationFlow: Queue: Link is not registered in PendingLinks in the service: {link}");
            return;
        }

        if (!activeRequests.Contains(link))
        {
            UIWaitWindowView.Hide();
            Logger.LogError($"[DeepLinkPromoCodeHandler] => ValidateCode: Response received but flow is interrupted: {link}");
            return;
        }

        UIWaitWindowView.Hide();
        // The payload must be set first, because PromoCodePostValidation reads the reward from the
        // link and not from the text. An Ok reply without a usable reward becomes BadPayload
        // there.
        link.Payload = text;
        HandleValidationStatus(link, PromoCodePostValidation(link, status));
    }

    /// <summary>The link's own conditions, before anything is sent.</summary>
    public PromoCodeValidationStatus PreCheck(DeferredLink link)
    {
        if (!IsConnected())
        {
            return PromoCodeValidationStatus.ConnectionError;
        }

        // Only the exact value "true" limits the link to new players. Level 2 still passes and
        // level 3 is refused; a missing level manager counts as level 0 and passes.
        if (link.GetParam(NEW_PLAYER_QUERY_PARAM) == "true" && (Services?.GameData?.LevelsManager?.Level ?? 0) > 2)
        {
            return PromoCodeValidationStatus.NewPlayersOnly;
        }

        // Both bounds are inclusive: a game version equal to the minimum or the maximum passes. A
        // bound that converts to less than 1 is ignored.
        var game = TQProjectVersionSettings.VersionToLong(TQProjectVersionSettings.Instance?.ProductionVersion);
        if (link.GetParam(MIN_VERSION_QUERY_PARAM) is { } min && TQProjectVersionSettings.VersionToLong(min) is var least and >= 1 && game < least)
        {
            return PromoCodeValidationStatus.WrongClientVersion;
        }

        if (link.GetParam(MAX_VERSION_QUERY_PARAM) is { } max && TQProjectVersionSettings.VersionToLong(max) is var most and >= 1 && game > most)
        {
            // A game newer than the maximum is reported as Expired, so the player sees the
            // past-end message and not the version one.
            return PromoCodeValidationStatus.Expired;
        }

        return PromoCodeValidationStatus.Ok;
    }

    /// <summary>
    /// Ends validation: Ok flags the link and moves on to the reward, leaving the link pending; any
    /// other status shows one message and consumes it.
    /// </summary>
    private void HandleValidationStatus(DeferredLink link, PromoCodeValidationStatus status)
    {
        if (status == PromoCodeValidationStatus.Ok)
        {
            link.SetFlag(FLAG_VALID);
            StartProvideFlow(link, true);
            return;
        }

        // Handled before ReasonKeyOf, which has no key for this status and would lead to the
        // bad-response message.
        if (status == PromoCodeValidationStatus.ConnectionError)
        {
            UIMessageWindowController.CreateMessage(LocalizationService.Get(ErrorTitleKey), LocalizationService.Get(NoInternetKey), null, null, null, null);
        }
        else if (ReasonKeyOf(status) is { } reason)
        {
            BuildAndShowWindow(link, ErrorTitleKey, reason, IconErrorGeneric);
        }
        else
        {
            UIMessageWindowController.CreateMessage(LocalizationService.Get(ErrorTitleKey), LocalizationService.Get(BadResponseKey), null, null, null, null);
        }

        // Reached by each refusal, a lost connection included, so such a link does not stay
        // pending for another try.
        Links?.Consume(link);
    }

    private void StartProvideFlow(DeferredLink link, bool calledFromValidation)
    {
        // Read here only to choose the tutorial. One piece type plus a currency gives tutorial 15,
        // currencies alone give 5. An unreadable payload leaves pieces null and also gives 5;
        // ProvideReward then reports it.
        GetRewardFromPayload(link, out _, out var pieces, out _);
        var tutorial = pieces is { Count: > 0 } ? TUTORIAL_FOR_PIECE_REWARD : TUTORIAL_FOR_CURRENCY_REWARD;
        var field = Services?.Profile?.CurrentFieldName;
        if (GameFieldNames.IsMainField(field) || GameFieldNames.IsZooField(field))
        {
            if (IsTutorialPassed(tutorial))
            {
                ProvideReward(link);
                return;
            }

            Notify(link, calledFromValidation, ShowTutorialNotice);
        }
        else
        {
            Notify(link, calledFromValidation, ShowFieldNotice);
        }

        // Reached when the reward has to wait. The action offers it once the field is one of
        // RewardFields and, where the builder supplied a tutorial condition, the chosen tutorial
        // is passed.
        var action = DefaultSafeQueueBuilder.Build(GetQueueIdConditions(link), SafeQueuePriority.DEEPLINK_PROMOCODE_REWARD, () => ProvideReward(link));
        action.AddCondition(new CheckFieldCondition(new HashSet<string>(RewardFields, StringComparer.Ordinal)));
        if (action.GetCondition<TutorialQueueConditionComponent>() is { } tutorials)
        {
            tutorials.TutorialIds = new List<int> { tutorial };
            tutorials.TargetState = TutorialState.Passed;
        }

        Services?.Queue?.AddAction(action, true);
    }

    /// <summary>
    /// Straight after validation the notice opens at once; for a link that was already valid it
    /// goes through the queue under the link's error id.
    /// </summary>
    private void Notify(DeferredLink link, bool now, Action<DeferredLink> notice)
    {
        if (now)
        {
            notice(link);
            return;
        }

        DefaultSafeQueueBuilder.BuildAndRun(GetQueueIdError(link), SafeQueuePriority.DEEPLINK_PROMOCODE_ERROR, true, () => notice(link));
    }

    private void ShowFieldNotice(DeferredLink link)
    {
        // Tested when the notice runs, not when it is queued, so a flag set in the meantime still
        // suppresses it.
        if (link.HasFlag(FLAG_FIELD_NOTIFIED))
        {
            return;
        }

        link.SetFlag(FLAG_FIELD_NOTIFIED);
        BuildAndShowWindow(link, ErrorTitleKey, EventFieldKey, IconErrorField);
    }

    private void ShowTutorialNotice(DeferredLink link)
    {
        if (link.HasFlag(FLAG_TUTORIAL_NOTIFIED))
        {
            return;
        }

        link.SetFlag(FLAG_TUTORIAL_NOTIFIED);
        BuildAndShowWindow(link, ErrorTitleKey, LowLevelKey, IconErrorTutorial);
    }

    private void ProvideReward(DeferredLink link)
    {
        // A notice still queued would tell the player the reward is waiting when it is already on
        // offer, so it is removed first.
        Services?.Queue?.RemoveAction(GetQueueIdError(link));
        if (!IsPending(link))
        {
            Logger.LogError($"[DeepLinkPromoCodeHandler] => ProvideReward: Queue: Link is not registered in PendingLinks in the service: {link}");
            return;
        }

        // Read again from the saved reply: the same checks hold for a link that comes back from the save.
        var rewards = GetRewardFromPayloadAsList(link);
        // No pair survived the reading, so there is nothing to offer; the link is consumed, as it
        // would otherwise stay pending with the same payload.
        if (rewards.Count == 0)
        {
            UIMessageWindowController.CreateMessage(LocalizationService.Get(ErrorTitleKey), LocalizationService.Get(BadResponseKey), null, null, null, null);
            Links?.Consume(link);
            return;
        }

        // The link is not consumed here: it goes to the window's model with the rewards and is
        // still pending when this method returns.
        BuildAndShowWindow(link, SuccessTitleKey, SuccessMessageKey, IconSuccess, rewards);
    }

    /// <summary>Opens "PromoCodeWindow" behind the wait window while it loads.</summary>
    public static void BuildAndShowWindow(DeferredLink link, string titleKey, string messageKey, string icon, List<CurrencyPair>? rewards = null) =>
        NonCachedWindowHelper.Show<UIPromoCodeWindowModel>(WindowName, model =>
        {
            model.Title = LocalizationService.Get(titleKey);
            model.Message = LocalizationService.Get(messageKey);
            model.Icon = icon;
            model.Link = link;
            model.Reward = rewards;
        }, true);

    /// <summary>
    /// Missing game data counts as not passed, so the reward waits instead of being offered too
    /// early.
    /// </summary>
    private bool IsTutorialPassed(int tutorial) => Services?.GameData?.TutorialDataManager?.IsPassed(tutorial) ?? false;

    /// <summary>
    /// Without a Links service nothing counts as pending, so replies and rewards are dropped.
    /// </summary>
    private bool IsPending(DeferredLink link) => Links?.PendingLinks.Contains(link) == true;

    /// <summary>
    /// A missing service, or one that throws InvalidOperationException when asked, counts as
    /// offline; callers then take the ConnectionError path instead of failing.
    /// </summary>
    private bool IsConnected()
    {
        try
        {
            return Services?.Internet?.IsInternetAvailable == true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
