using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Promo;

/// <summary>The listeners waiting for a native validation answer, by validation id; the presence test and removal take the lock.</summary>
public sealed class WaitingValidationListeners
{
    public const string NoListenerToRemoveLine = "[WaitingValidationListeners] There was no listener to remove with the given id";

    private static WaitingValidationListeners? _instance;

    private readonly Dictionary<int, IPromoCodeListener> waitingListeners = new();
    private readonly object lockObject = new();

    static WaitingValidationListeners() => TQServices.Enrol(static () => _instance = null);

    private WaitingValidationListeners()
    {
    }

    public static WaitingValidationListeners GetInstance() => _instance ??= new WaitingValidationListeners();

    public bool ContainsIdentifierWithId(int id)
    {
        lock (lockObject)
        {
            return waitingListeners.ContainsKey(id);
        }
    }

    /// <summary>The listener under the id, or one that only logs.</summary>
    public IPromoCodeListener GetListener(int id) => waitingListeners.TryGetValue(id, out var listener) ? listener : new NoneMatchingListener();

    public void RemoveListenerWithId(int id)
    {
        lock (lockObject)
        {
            if (!waitingListeners.Remove(id))
            {
                EngineLog.Log(NoListenerToRemoveLine);
            }
        }
    }

    /// <summary>Nothing in the game registers a listener; tests do.</summary>
    internal void AddListenerWithId(int id, IPromoCodeListener listener)
    {
        lock (lockObject)
        {
            waitingListeners[id] = listener;
        }
    }

    /// <summary>Answers a message nobody waits for with an error line.</summary>
    public sealed class NoneMatchingListener : IPromoCodeListener
    {
        public const string SuccessLine = "[WaitingValidationListeners] Attempted giving a successful payload to a listener that wasn't found";
        public const string FailureLine = "[WaitingValidationListeners] Attempted giving an error payload to a listener that wasn't found";

        public void OnValidateSuccess(string payload) => EngineLog.LogError(SuccessLine);

        public void OnValidateFailure(string payload) => EngineLog.LogError(FailureLine);
    }
}
