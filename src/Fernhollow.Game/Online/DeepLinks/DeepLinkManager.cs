using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Online.DeepLinks;

/// <summary>
/// Receives deep links from the publisher's kit, keeps those waiting in <see cref="PendingLinks"/> and offers each to
/// the handler of its kind once the game scene runs. A handler consumes a link when it is done; a link still
/// pending when the profile is written is saved and handled again after a restart. At most
/// <see cref="MaxPendingLinks"/> wait: a new link pushes out the oldest that holds no service reply (an accepted code
/// keeps its reward), with one line a run.
/// </summary>
public sealed class DeepLinkManager : ECSEntity, IDeepLinkManager, INeedCleanup
{
    /// <summary>The services it and its handlers work with; one made bare (a test's) carries the game's.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    public const string HelperClass = "com.quillmark.tumbleshiregoog.DeepLinkHelper";
    public const string ClearIntentListenerMethod = "clearIntentListener";

    public const int MaxPendingLinks = 10;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<DeepLinkHandler> cachedHandlers = new();
    private bool droppedNoted;
    private readonly List<DeepLinkHandler> matching = new();
    private NotificationHandler? observer;

    public override int Guid => ComponentGuid;

    public bool IsRunning { get; private set; }

    /// <summary>True once the saved links were taken into the pending list (until the next clean-up).</summary>
    public bool IsRestored { get; private set; }

    public List<DeferredLink?> PendingLinks { get; } = new();

    /// <summary>The registered handlers, in registration order.</summary>
    public IReadOnlyList<DeepLinkHandler> Handlers => cachedHandlers;

    /// <summary>Registers the one-link error handler, then the promo-code handler, then observes the kit's notification.</summary>
    public void Init()
    {
        RegisterComponent(new DeepLinkOneLinkErrorHandler(), true);
        RegisterComponent(new DeepLinkPromoCodeHandler(), true);
        Subscribe();
    }

    public override ECSEntity RegisterComponent(IECSComponent component, bool isCollection = false)
    {
        if (component is DeepLinkHandler handler)
        {
            cachedHandlers.Add(handler);
        }

        return base.RegisterComponent(component, isCollection);
    }

    public void Subscribe()
    {
        observer ??= OnDeepLinkReceived;
        NotificationCenter.Instance.AddObserver(observer, NotificationNames.NOTIFICATION_DEEPLINK_ONDEEPLINKRECEIVED);
    }

    public void OnDeepLinkReceived(string notification)
    {
        // A failed call ends the handling here; the notification centre logs the error.
        ClearIntentListener();
        var link = ParseLink(notification);
        if (link == null)
        {
            return;
        }

        AddLinkToPending(link, false);
        if (IsRunning)
        {
            HandleAll();
        }
    }

    /// <summary>Takes a payload as if the kit had delivered it; for the developer tools.</summary>
    public void EmulateIncomingLink(string jsonStr) => OnDeepLinkReceived(jsonStr);

    public static DeferredLink? ParseLink(string jsonString) => DeferredLink.Create(jsonString);

    public static void ClearIntentListener()
    {
        using var helper = NativeBridge.OpenClass(HelperClass);
        helper.CallStatic(ClearIntentListenerMethod);
    }

    public void AddLinkToPending(DeferredLink? link, bool fromSave)
    {
        if (link == null || string.IsNullOrEmpty(link.OriginalLink))
        {
            return;
        }

        // A repeat of a pending link is dropped: the pending one keeps its flags, payload and origin.
        foreach (var pending in PendingLinks)
        {
            if (pending != null && string.Equals(pending.OriginalLink, link.OriginalLink, StringComparison.Ordinal))
            {
                return;
            }
        }

        if (PendingLinks.Count >= MaxPendingLinks && !MakeRoom())
        {
            NoteDropped();
            return;
        }

        link.LoadedFromSave |= fromSave;
        PendingLinks.Add(link);
    }

    // Drops the oldest link that holds no reply; false when every waiting link holds one.
    private bool MakeRoom()
    {
        for (var i = 0; i < PendingLinks.Count; i++)
        {
            if (PendingLinks[i]?.Payload == null)
            {
                PendingLinks.RemoveAt(i);
                NoteDropped();
                return true;
            }
        }

        return false;
    }

    private void NoteDropped()
    {
        if (!droppedNoted)
        {
            droppedNoted = true;
            Fernhollow.Engine.Diagnostics.EngineLog.LogWarning($"[DeepLinkManager] => AddLinkToPending: {MaxPendingLinks} links wait already; the oldest without a reply are dropped");
        }
    }

    public void LoadFromSaveAndRun()
    {
        if (Services.Profile?.DeepLinkSave?.DeepLinks is { Count: > 0 } saved)
        {
            foreach (var link in saved)
            {
                AddLinkToPending(link, true);
            }
        }

        IsRestored = true;
        Run();
    }

    public void Run()
    {
        if (IsRunning)
        {
            Logger.LogError("[DeepLinkManager] => Run: Already ran");
            return;
        }

        foreach (var handler in cachedHandlers)
        {
            handler.Init();
        }

        IsRunning = true;
        HandleAll();
    }

    public void HandleAll()
    {
        if (PendingLinks.Count == 0 || !IsRunning)
        {
            return;
        }

        // Read anew at each index: handlers may consume links while the walk goes on.
        for (var i = PendingLinks.Count - 1; i >= 0; i--)
        {
            if (i >= PendingLinks.Count)
            {
                continue;
            }

            var link = PendingLinks[i];
            if (link == null)
            {
                Logger.LogError("[DeepLinkManager] => HandleAll: Null detected in PendingLinks array. Possible failure during profile serialization");
                continue;
            }

            matching.Clear();
            foreach (var handler in cachedHandlers)
            {
                if (handler.CanHandle(link))
                {
                    matching.Add(handler);
                }
            }

            if (matching.Count == 0)
            {
                Logger.LogError("[DeepLinkManager] => HandleAll: No handlers to manage " + link);
                Consume(link);
                continue;
            }

            if (matching.Count > 1)
            {
                Logger.LogError($"[DeepLinkManager] => HandleAll: Too many ({matching.Count}) handlers to manage {link}");
            }

            var acting = matching[0];
            if (acting.CanExecute(link))
            {
                acting.Execute(link);
            }
        }

        matching.Clear();
    }

    public void Consume(DeferredLink link)
    {
        for (var i = 0; i < PendingLinks.Count; i++)
        {
            if (PendingLinks[i] is { } pending && string.Equals(pending.OriginalLink, link.OriginalLink, StringComparison.Ordinal))
            {
                PendingLinks.RemoveAt(i);
                return;
            }
        }
    }

    public void Cleanup()
    {
        IsRunning = false;
        IsRestored = false;
        foreach (var handler in cachedHandlers)
        {
            handler.Cleanup();
        }

        PendingLinks.Clear();
    }

    public T? GetHandler<T>()
        where T : DeepLinkHandler
    {
        foreach (var handler in cachedHandlers)
        {
            if (handler is T typed)
            {
                return typed;
            }
        }

        return null;
    }
}
