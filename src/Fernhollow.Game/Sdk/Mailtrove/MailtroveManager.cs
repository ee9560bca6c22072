/*
 * Runs the message flow between the providers and the inbox. AddProvider and RegisterFilter come
 * first; Init then hooks up the callbacks, reads the saved states and starts a repeating request,
 * and answers pass from OnMessagesReceived through RevalidateMessages into the cache. States live
 * in three dictionaries: the cache, saved items still waiting for a delivery, and consumed
 * messages that left the cache. GetItemsForSave joins the three for the profile. The allowRefresh
 * flag gates both requests and deliveries, and Cleanup ends the timer, the listeners and the
 * network subscription.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Online;
using Fernhollow.Sdk.Mailtrove.Filters;
using Fernhollow.Sdk.Mailtrove.Providers;
using Fernhollow.Storage.Profiles;
using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;

namespace Fernhollow.Sdk.Mailtrove;

/// <summary>
/// Asks the providers for messages, keeps their records by id with the states carried over from the profile,
/// shows the inbox only what passes the filters, and reports impressions, openings and calls to action.
/// </summary>
public sealed class MailtroveManager : IMailtroveManager, INeedCleanup
{
    /// <summary>
    /// In seconds: the gap between timed requests, and the age the last request must pass before a
    /// return from the background asks again.
    /// </summary>
    public const int REFRESH_INTERVAL = 300;

    private readonly List<MailtroveDataProvider> dataProviders = new();
    private readonly List<IMailtroveFilter> filters = new();
    /// <summary>
    /// Holds valid records only, keyed by message id without the provider, so ids must differ
    /// between providers.
    /// </summary>
    private readonly Dictionary<string, MailtroveMessageDef> cachedMessages = new(StringComparer.Ordinal);
    /// <summary>
    /// Saved states that no delivery has claimed yet. RevalidateMessages removes the ids it sees,
    /// and ProviderInited clears the rest once all providers have answered.
    /// </summary>
    private readonly Dictionary<string, MailtroveMessageSaveItem> itemsFromSave = new(StringComparer.Ordinal);

    // Consumed messages that left the cache: kept until their end so a later delivery cannot offer them again.
    private readonly Dictionary<string, MailtroveMessageSaveItem> keptConsumed = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids of providers with a delivery that went through RevalidateMessages; a failed request does
    /// not count.
    /// </summary>
    private readonly HashSet<int> initedProviders = new();
    private readonly GameServices services;
    private readonly Func<UserProfile?> profile;
    private Action? onMessagesListUpdated;
    private Action<bool>? onRequestMessageComplete;
    private Action? onAllProvidersInited;
    private bool allowRefresh;
    private bool subscribedToMonitor;

    public MailtroveManager(GameServices services, Func<UserProfile?>? profile = null)
    {
        this.services = services;
        // A function rather than a profile, so Init reads whichever profile is current at that
        // time.
        this.profile = profile ?? (() => services.Profiles?.CurrentProfile);
    }

    public bool AllowRefresh
    {
        get => allowRefresh;
        set => allowRefresh = value;
    }

    public DateTime LastRefreshTimestamp { get; set; } = DateTime.MinValue;

    /// <summary>
    /// A provider whose id is already taken is ignored. Add providers before Init, which hands the
    /// callbacks only to those in the list by then.
    /// </summary>
    public IMailtroveManager AddProvider(MailtroveDataProvider provider)
    {
        if (GetProviderById(provider.GetProviderId()) == null)
        {
            dataProviders.Add(provider);
        }

        return this;
    }

    public IMailtroveManager RegisterFilter(IMailtroveFilter filter)
    {
        filters.Add(filter);
        return this;
    }

    public void Init()
    {
        foreach (var provider in dataProviders)
        {
            provider.Init(OnMessagesReceived, OnMessageRequestFailed, OnReportActionSucceeded, OnReportActionFailed);
        }

        // Saved states must be in place before the first request, because CreateAndInitDef looks
        // them up on delivery; without them a viewed message would come back as New.
        itemsFromSave.Clear();
        keptConsumed.Clear();
        foreach (var item in profile()?.MailtroveSave?.Items ?? new List<MailtroveMessageSaveItem>())
        {
            if (item == null)
            {
                continue;
            }

            // The first item with an id wins; later ones are only logged.
            if (!itemsFromSave.TryAdd(item.Id, item))
            {
                Logger.LogError("[MailtroveManager] => Init: Duplicate id in save: " + item.Id);
            }
        }

        allowRefresh = true;
        ScheduleRefresh(0);
    }

    public void RequestMessages() => RequestMessages(-1);

    public void RequestMessages(int providerId)
    {
        // Returns before the timestamp is set, so a blocked call does not count as a refresh.
        if (!allowRefresh)
        {
            return;
        }

        LastRefreshTimestamp = Now();
        var monitor = services.Internet;
        // An id below 1 means all providers. The loop runs over a copy, so a provider list changed
        // during a request does not break it.
        foreach (var provider in dataProviders.ToList())
        {
            if (providerId >= 1 && provider.GetProviderId() != providerId)
            {
                continue;
            }

            // Offline, a provider that needs the internet is passed over, and the next state
            // change repeats the request for all. Without a monitor it is asked regardless.
            if (monitor != null && provider.InternetRequired && !monitor.IsInternetAvailable)
            {
                SubscribeToMonitor(monitor);
                continue;
            }

            provider.RequestData();
        }
    }

    public void RestoredFromBackground()
    {
        // Strictly more: 300 seconds after the last request nothing happens, after 301 it asks
        // again. The initial MinValue lets a first return pass.
        if ((Now() - LastRefreshTimestamp).TotalSeconds > REFRESH_INTERVAL)
        {
            RequestMessages(-1);
        }
    }

    /// <summary>
    /// Filters run on each call and only hide messages; hidden ones stay in the cache and are still
    /// saved.
    /// </summary>
    public List<MailtroveMessageDef> GetActualMessages() => cachedMessages.Values.Where(IsPassedAllFilters).ToList();

    public int GetActualMessagesCount(bool unreadOnly) => cachedMessages.Values.Count(def => IsPassedAllFilters(def) && (!unreadOnly || def.State == MailtroveMessageState.New));

    public bool IsPassedAllFilters(MailtroveMessageDef def)
    {
        foreach (var filter in filters)
        {
            if (!filter.IsValid(def))
            {
                return false;
            }
        }

        return true;
    }

    public IReadOnlyCollection<MailtroveMessageDef> CachedMessages => cachedMessages.Values;

    public MailtroveDataProvider? GetProviderById(int id) => dataProviders.FirstOrDefault(p => p.GetProviderId() == id);

    public T? GetFilter<T>()
        where T : class, IMailtroveFilter => filters.OfType<T>().FirstOrDefault();

    /// <summary>
    /// Compares counts, so it is true from the start when there are no providers.
    /// </summary>
    public bool IsAllProvidersInited() => initedProviders.Count == dataProviders.Count;

    public void ReportImpression(MailtroveMessageDef def)
    {
        if (def.State == MailtroveMessageState.New)
        {
            Report(def, def.GetActionByType(MailtroveMessageDef.ActionImpression));
        }
    }

    public void MarkViewed(MailtroveMessageDef def)
    {
        // SetViewedState returns true only on the step to Viewed, so selecting the same card again
        // sends no second open report.
        if (def.SetViewedState() && def.State == MailtroveMessageState.Viewed)
        {
            Report(def, def.GetActionByType(MailtroveMessageDef.ActionOpen));
        }
    }

    public void Consume(MailtroveMessageDef def)
    {
        if (def.SetConsumedState())
        {
            // Picks the first action that is neither open nor impression: of IMPRESSION, OPEN,
            // PROCESS_PAYLOAD it is the third. With only the first two there is none, and Report
            // sends nothing.
            Report(def, def.OriginalMessage.messageActions?.FirstOrDefault(a => a != null && a.type != MailtroveMessageDef.ActionOpen && a.type != MailtroveMessageDef.ActionImpression));
        }
    }

    public void TriggerOnMessagesListUpdated() => onMessagesListUpdated?.Invoke();

    public void AddAllProvidersInitedListener(Action listener) => onAllProvidersInited += listener;

    public void RemoveAllProvidersInitedListener(Action listener) => onAllProvidersInited -= listener;

    public void AddMessagesUpdatedListener(Action listener) => onMessagesListUpdated += listener;

    public void RemoveMessagesUpdatedListener(Action listener) => onMessagesListUpdated -= listener;

    public void AddRequestMessageCompleteListener(Action<bool> listener) => onRequestMessageComplete += listener;

    public void RemoveRequestMessageCompleteListener(Action<bool> listener) => onRequestMessageComplete -= listener;

    public List<MailtroveMessageSaveItem> GetItemsForSave()
    {
        var items = cachedMessages.Values.Select(def => def.ToSaveItem()).ToList();
        // Items whose provider has not answered yet are written back, so an early save does not
        // lose their states.
        items.AddRange(itemsFromSave.Values);
        var now = DateTimeExtension.ConvertToUnixTime(Now(), true);
        // Ended consumed records are let go here; otherwise they would pile up in the profile.
        foreach (var expired in keptConsumed.Where(pair => IsOver(pair.Value, now)).Select(pair => pair.Key).ToList())
        {
            keptConsumed.Remove(expired);
        }

        var written = new HashSet<string>(items.Select(item => item.Id), StringComparer.Ordinal);
        items.AddRange(keptConsumed.Values.Where(item => written.Add(item.Id)));
        return items;
    }

    public void Cleanup()
    {
        // Closed first, so an answer arriving during the cleanup does not change the cache.
        allowRefresh = false;
        onMessagesListUpdated = null;
        onRequestMessageComplete = null;
        onAllProvidersInited = null;
        Tweens.Kill(this);
        var monitor = services.Internet;
        if (monitor != null)
        {
            monitor.OnStateChange -= OnInternetStateChange;
        }

        subscribedToMonitor = false;
        foreach (var provider in dataProviders)
        {
            provider.Cleanup();
        }
    }

    public void OnMessagesReceived(int providerId, Kit.Messages? incomingData)
    {
        // A delivery that arrives while refreshing is off is dropped; only the completion
        // listeners hear of it.
        if (allowRefresh)
        {
            RevalidateMessages(providerId, incomingData?.messages);
        }

        onRequestMessageComplete?.Invoke(true);
    }

    public void OnMessageRequestFailed(int providerId, string error) => onRequestMessageComplete?.Invoke(false);

    public void OnReportActionSucceeded(int providerId, string message)
    {
    }

    public void OnReportActionFailed(int providerId, string error)
    {
    }

    /// <summary>
    /// EndTimestamp is divided by 1000 to match seconds, and the remainder is lost: an end of 5999
    /// is over once now reaches 5. An end of 0 means the message never runs out.
    /// </summary>
    private static bool IsOver(MailtroveMessageSaveItem item, long nowSeconds) => item.EndTimestamp != 0 && item.EndTimestamp / 1000 <= nowSeconds;

    private DateTime Now() => services.Time?.UtcNow ?? DateTime.UtcNow;

    private void ScheduleRefresh(float seconds) => Tweens.DelayedCall(this, seconds, () =>
    {
        // Booked before the request, so an exception from a provider cannot leave the next run
        // unbooked.
        ScheduleRefresh(REFRESH_INTERVAL);
        RequestMessages();
    }, true);

    private void SubscribeToMonitor(IInternetMonitor monitor)
    {
        // Removing first keeps a single subscription when several providers are offline in one
        // pass.
        monitor.OnStateChange -= OnInternetStateChange;
        monitor.OnStateChange += OnInternetStateChange;
        subscribedToMonitor = true;
    }

    /// <summary>
    /// Works once per subscription: it lets go of the monitor before asking, and RequestMessages
    /// subscribes again if the connection is still missing.
    /// </summary>
    private void OnInternetStateChange(InternetConnectionState state)
    {
        var monitor = services.Internet;
        if (monitor != null && subscribedToMonitor)
        {
            monitor.OnStateChange -= OnInternetStateChange;
            subscribedToMonitor = false;
        }

        RequestMessages(-1);
    }

    private void RevalidateMessages(int providerId, Kit.Message?[]? messages)
    {
        var processed = new HashSet<string>(StringComparer.Ordinal);
        var stale = new HashSet<string>(StringComparer.Ordinal);
        // A null list leaves the cache as it is, while an empty one makes all of this provider's
        // messages stale.
        if (messages != null)
        {
            foreach (var message in messages)
            {
                if (message == null)
                {
                    continue;
                }

                if (processed.Contains(message.id))
                {
                    Logger.LogError("[MailtroveManager] => RevalidateMessages: Duplicate ID: " + message.id);
                    continue;
                }

                // Marked before building, so a message that fails to build still counts as
                // delivered and its older cached record stays.
                processed.Add(message.id);
                MailtroveMessageDef def;
                try
                {
                    def = CreateAndInitDef(providerId, message);
                }
                catch (Exception e) when (e is InvalidOperationException or Newtonsoft.Json.JsonException or FormatException or InvalidCastException)
                {
                    continue;
                }

                if (!def.IsValid)
                {
                    continue;
                }

                if (cachedMessages.TryGetValue(def.Id, out var cached))
                {
                    // The cached state is newer than the one from the save, so it is loaded last
                    // and wins; texts and actions come from the new delivery.
                    def.Load(cached.ToSaveItem());
                }

                cachedMessages[def.Id] = def;
            }

            // With a and b cached for this provider and a delivery of b and c, a is stale. Other
            // providers' messages are left alone.
            foreach (var def in cachedMessages.Values.Where(def => def.ProviderId == providerId && !processed.Contains(def.Id)))
            {
                stale.Add(def.Id);
            }
        }

        foreach (var id in stale)
        {
            // A message that leaves without being consumed is forgotten, and is New again if it is
            // delivered later.
            if (cachedMessages.Remove(id, out var gone) && gone.State == MailtroveMessageState.Consumed)
            {
                keptConsumed[id] = gone.ToSaveItem();
            }
        }

        if (itemsFromSave.Count > 0)
        {
            foreach (var id in processed)
            {
                itemsFromSave.Remove(id);
            }
        }

        ProviderInited(providerId);
        CheckAutoConsume();
        onMessagesListUpdated?.Invoke();
    }

    private void ProviderInited(int providerId)
    {
        // Only the delivery that completes the set gets past this. With providers 1 and 2, the
        // first answer of 1 returns, a repeat of 1 returns, the first answer of 2 goes on, and
        // later ones return.
        if (IsAllProvidersInited() || !initedProviders.Add(providerId) || !IsAllProvidersInited())
        {
            return;
        }

        var now = DateTimeExtension.ConvertToUnixTime(Now(), true);
        // Leftover consumed items that have not ended move to keptConsumed; the other leftovers go
        // with the Clear below.
        foreach (var item in itemsFromSave.Values.Where(item => item.State == MailtroveMessageState.Consumed && !IsOver(item, now)))
        {
            keptConsumed.TryAdd(item.Id, item);
        }

        itemsFromSave.Clear();
        onAllProvidersInited?.Invoke();
    }

    private MailtroveMessageDef CreateAndInitDef(int providerId, Kit.Message message)
    {
        var def = MailtroveMessageDefBuilder.Create(providerId, message);
        if (itemsFromSave.TryGetValue(message.id, out var saved))
        {
            def.Load(saved);
        }
        else if (keptConsumed.Remove(message.id, out var consumed))
        {
            def.Load(consumed);
        }
        else
        {
            // Only a message known to neither the save nor the kept records gets a new received
            // time; if it is cached, RevalidateMessages puts the cached time back.
            def.ReceivedTimestamp = DateTimeExtension.ConvertToUnixTime(Now(), true);
        }

        return def;
    }

    private void CheckAutoConsume()
    {
        var filter = GetFilter<MailtroveInfoMessageViewedLessThanDayAgoFilter>();
        if (filter == null)
        {
            return;
        }

        // An info message is consumed here once it is viewed and the filter no longer accepts it.
        foreach (var def in cachedMessages.Values.Where(def => def.ActionType == MailtroveActionType.Info && def.State == MailtroveMessageState.Viewed && !filter.IsValid(def)).ToList())
        {
            Consume(def);
        }
    }

    private void Report(MailtroveMessageDef def, Kit.MessageAction? action)
    {
        if (action != null)
        {
            GetProviderById(def.ProviderId)?.ReportMessageAction(def.OriginalMessage, action);
        }
    }
}
