using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Mailtrove.Bridge;

/// <summary>
/// An optional scene component that hands the message service's answers to the events its scene object is given
/// (set when the component is made, before it is added) and asks for the messages once on its first frame. One lives
/// at a time; nothing in the game makes one.
/// </summary>
public sealed class MailtroveManager : Behaviour
{
    private readonly bool _retrieveMessagesOnStart = true;
    private readonly Action<Mailtrove.Messages>? _mailtroveMessagesReceived;
    private readonly Action<string>? _mailtroveMessageRequestFailedEvent;
    private readonly Action<string>? _mailtroveReportActionSucceededEvent;
    private readonly Action<string>? _mailtroveReportActionFailedEvent;
    private static MailtroveManager? _instance;
    private Mailtrove? _mailtrove;

    static MailtroveManager() => TQServices.Enrol(static () => _instance = null);

    public static MailtroveManager? Instance => _instance;

    public bool RetrieveMessagesOnStart
    {
        get => _retrieveMessagesOnStart;
        init => _retrieveMessagesOnStart = value;
    }

    /// <summary>The client in use; none until the component is live, and again once it is destroyed.</summary>
    public Mailtrove? Mailtrove => _mailtrove;

    public Action<Mailtrove.Messages>? MessagesReceived
    {
        init => _mailtroveMessagesReceived = value;
    }

    public Action<string>? MessageRequestFailed
    {
        init => _mailtroveMessageRequestFailedEvent = value;
    }

    public Action<string>? ReportActionSucceeded
    {
        init => _mailtroveReportActionSucceededEvent = value;
    }

    public Action<string>? ReportActionFailed
    {
        init => _mailtroveReportActionFailedEvent = value;
    }

    protected override void Awake()
    {
        if (_instance != null && !_instance.IsDestroyed)
        {
            // Through the engine's log: the studio logger's warnings are left out of the game build.
            EngineLog.LogWarning("[MailtroveManager] MailtroveManager instance created, but singleton instance already exists. Destroying this instance");
            SceneObject.Destroy(this);
            return;
        }

        _instance = this;
        _mailtrove = Bridge.Mailtrove.Instance;
        if (_mailtrove == null)
        {
            Logger.LogError("[MailtroveManager] Mailtrove Subsystem is not initialized");
            return;
        }

        if (_mailtroveMessagesReceived == null || _mailtroveMessageRequestFailedEvent == null)
        {
            Logger.LogError("[MailtroveManager] Required Event not set");
            return;
        }

        _mailtrove.RegisterMessagesReceivedCallback(OnMessagesReceived);
        _mailtrove.RegisterMessageRequestFailedCallback(OnMessageRequestFailed);
        if (_mailtroveReportActionSucceededEvent != null)
        {
            _mailtrove.RegisterReportActionSucceededCallback(OnReportActionSucceeded);
        }

        if (_mailtroveReportActionFailedEvent != null)
        {
            _mailtrove.RegisterReportActionFailedCallback(OnReportActionFailed);
        }
    }

    protected override void Start()
    {
        if (_mailtrove != null && _retrieveMessagesOnStart)
        {
            _mailtrove.RequestMessages();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance != this)
        {
            return;
        }

        if (_mailtrove != null)
        {
            _mailtrove.DeregisterMessageReceivedCallback(OnMessagesReceived);
            _mailtrove.DeregisterMessageRequestFailedCallback(OnMessageRequestFailed);
            _mailtrove.DeregisterReportActionSucceededCallback(OnReportActionSucceeded);
            _mailtrove.DeregisterReportActionFailedCallback(OnReportActionFailed);
            _mailtrove.Shutdown();
            _mailtrove = null;
        }

        _instance = null;
    }

    private void OnMessagesReceived(Mailtrove.Messages messages) => _mailtroveMessagesReceived?.Invoke(messages);

    private void OnMessageRequestFailed(string error) => _mailtroveMessageRequestFailedEvent?.Invoke(error);

    private void OnReportActionSucceeded(string text) => _mailtroveReportActionSucceededEvent?.Invoke(text);

    private void OnReportActionFailed(string error) => _mailtroveReportActionFailedEvent?.Invoke(error);
}
