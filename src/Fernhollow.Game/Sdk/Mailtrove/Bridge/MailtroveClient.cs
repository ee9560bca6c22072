using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Mailtrove.Bridge;

/// <summary>
/// The message-service client: requests messages and reports actions through the platform, and hands the answers
/// to its callbacks. It registers its operations with a receiver once, when it takes that receiver, so each request
/// gets one answer.
/// </summary>
public sealed partial class Mailtrove
{
    private static Mailtrove? _instance;
    private Action<Messages>? _onMessagesReceived;
    private Action<string>? _onMessageRequestFailed;
    private Action<string>? _onReportActionSucceeded;
    private Action<string>? _onReportActionFailed;
    private IMailtrove? _mailtrove;
    private MailtroveMessageReceiver? _messageReceiver;

    // A fresh start of the services forgets the client, as the platform's plug-in forgets its answers.
    static Mailtrove() => TQServices.Enrol(static () => _instance = null);

    public Mailtrove(IMailtrove? platform = null) => _mailtrove = platform ?? new AndroidMailtrove();

    public static Mailtrove Instance => _instance ??= new Mailtrove();

    /// <summary>Puts a client over another platform implementation in place (the stand-alone one, or a test's).</summary>
    public static Mailtrove Use(IMailtrove platform)
    {
        _instance?.Shutdown();
        return _instance = new Mailtrove(platform);
    }

    public void RegisterMessagesReceivedCallback(Action<Messages>? callback) => Add(ref _onMessagesReceived, callback, "[Mailtrove] Invalid parameter, message received callback may not be null");

    public void RegisterMessageRequestFailedCallback(Action<string>? callback) => Add(ref _onMessageRequestFailed, callback, "[Mailtrove] Invalid parameter, message request failed callback may not be null");

    public void RegisterReportActionSucceededCallback(Action<string>? callback) => Add(ref _onReportActionSucceeded, callback, "[Mailtrove] Invalid parameter, report action succeeded callback may not be null");

    public void RegisterReportActionFailedCallback(Action<string>? callback) => Add(ref _onReportActionFailed, callback, "[Mailtrove] Invalid parameter, report action failed callback may not be null");

    public void DeregisterMessageReceivedCallback(Action<Messages>? callback) => Remove(ref _onMessagesReceived, callback, "[Mailtrove] Invalid parameter, message received callback may not be null");

    public void DeregisterMessageRequestFailedCallback(Action<string>? callback) => Remove(ref _onMessageRequestFailed, callback, "[Mailtrove] Invalid parameter, request failed callback may not be null");

    public void DeregisterReportActionSucceededCallback(Action<string>? callback) => Remove(ref _onReportActionSucceeded, callback, "[Mailtrove] Invalid parameter, report action succeeded callback may not be null");

    public void DeregisterReportActionFailedCallback(Action<string>? callback) => Remove(ref _onReportActionFailed, callback, "[Mailtrove] Invalid parameter, report action failed callback may not be null");

    public void RequestMessages()
    {
        if (_onMessagesReceived == null)
        {
            Logger.LogError("[Mailtrove] No listener set to receive mailtrove messages");
            return;
        }

        if (_onMessageRequestFailed == null)
        {
            Logger.LogError("[Mailtrove] No listener set to receive failed request notification");
        }

        if (_mailtrove == null)
        {
            Logger.LogError("[Mailtrove] Mailtrove is not properly initialized");
            return;
        }

        var receiver = TakeReceiver();
        _mailtrove.RequestMessages(receiver.NativeMessageReceiverName, receiver.NativeMessageReceivedFunction, receiver.NativeMessageRequestFailedFunction);
    }

    public void ReportMessageAction(Message? message, MessageAction? action)
    {
        if (message == null || action == null)
        {
            Logger.LogError("[Mailtrove] Invalid parameter, message and message action may not null");
            return;
        }

        if (_mailtrove == null)
        {
            Logger.LogError("[Mailtrove] Mailtrove is not properly initialized");
            return;
        }

        // A report before any request takes the receiver too, so its answer has somewhere to go.
        var receiver = TakeReceiver();
        _mailtrove.ReportMessageAction(receiver.NativeMessageReceiverName, message, action, receiver.NativeReportActionSucceedFunction, receiver.NativeReportActionFailedFunction);
    }

    public void Shutdown()
    {
        if (_instance == this)
        {
            _instance = null;
        }

        _mailtrove = null;
        _onMessagesReceived = null;
        _onMessageRequestFailed = null;
        _onReportActionSucceeded = null;
        _onReportActionFailed = null;
        _messageReceiver?.Shutdown();
        _messageReceiver = null;
    }

    private static void Add<T>(ref Action<T>? list, Action<T>? callback, string invalid)
    {
        if (callback == null)
        {
            Logger.LogError(invalid);
            return;
        }

        list += callback;
    }

    private static void Remove<T>(ref Action<T>? list, Action<T>? callback, string invalid)
    {
        if (callback == null)
        {
            Logger.LogError(invalid);
            return;
        }

        list -= callback;
    }

    private MailtroveMessageReceiver TakeReceiver()
    {
        if (_messageReceiver == null || _messageReceiver.IsDestroyed)
        {
            _messageReceiver = MailtroveMessageReceiver.Instance;
            _messageReceiver.RegisterMessagesReceivedCallback(OnMessagesText);
            _messageReceiver.RegisterMessageRequestFailedCallback(text => _onMessageRequestFailed?.Invoke(text));
            _messageReceiver.RegisterReportActionSucceededCallback(text => _onReportActionSucceeded?.Invoke(text));
            _messageReceiver.RegisterReportActionFailedCallback(text => _onReportActionFailed?.Invoke(text));
        }

        return _messageReceiver;
    }

    private void OnMessagesText(string text)
    {
        if (_onMessagesReceived == null)
        {
            return;
        }

        _onMessagesReceived(MailtroveMessageUtility.ParseMessages(text) ?? new Messages());
    }
}
