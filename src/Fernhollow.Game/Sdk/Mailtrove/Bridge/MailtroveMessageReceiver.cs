using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Mailtrove.Bridge;

/// <summary>
/// The named receiver "Mailtrove.MessageReceiver" the plug-in answers on; one lives at a time and outlasts scene loads
/// (it is not a scene object here but a registration with <see cref="NativeReceivers"/>).
/// </summary>
public sealed class MailtroveMessageReceiver
{
    private const string _mailtroveMessageReceiverName = "Mailtrove.MessageReceiver";
    private const string _nativeMessageReceivedFunction = "OnMessagesReceived";
    private const string _nativeMessageRequestFailedFunction = "OnMessageRequestFailed";
    private const string _nativeReportActionSucceededFunction = "OnReportActionSucceeded";
    private const string _nativeReportActionFailedFunction = "OnReportActionFailed";

    private static MailtroveMessageReceiver? _instance;
    private Action<string>? _messagesReceivedCallback;
    private Action<string>? _messageRequestFailedCallback;
    private Action<string>? _reportActionFailedCallback;
    private Action<string>? _reportActionSucceededCallback;

    // The receivers' registry is cleared with the services; the instance goes with it.
    static MailtroveMessageReceiver() => TQServices.Enrol(static () => _instance = null);

    private MailtroveMessageReceiver()
    {
        NativeReceivers.Register(_mailtroveMessageReceiverName, _nativeMessageReceivedFunction, OnMessagesReceived);
        NativeReceivers.Register(_mailtroveMessageReceiverName, _nativeMessageRequestFailedFunction, OnMessageRequestFailed);
        NativeReceivers.Register(_mailtroveMessageReceiverName, _nativeReportActionSucceededFunction, OnReportActionSucceeded);
        NativeReceivers.Register(_mailtroveMessageReceiverName, _nativeReportActionFailedFunction, OnReportActionFailed);
    }

    public static MailtroveMessageReceiver Instance
    {
        get
        {
            if (_instance == null)
            {
                Create();
            }

            return _instance!;
        }
    }

    public bool IsDestroyed { get; private set; }

    public string NativeMessageReceiverName => _mailtroveMessageReceiverName;

    public string NativeMessageReceivedFunction => _nativeMessageReceivedFunction;

    public string NativeMessageRequestFailedFunction => _nativeMessageRequestFailedFunction;

    public string NativeReportActionSucceedFunction => _nativeReportActionSucceededFunction;

    public string NativeReportActionFailedFunction => _nativeReportActionFailedFunction;

    public static void Create()
    {
        if (_instance != null)
        {
            Logger.LogWarning("[MailtroveMessageReceiver] Create called, but a singleton instance already exists, not creating new instance");
            return;
        }

        _instance = new MailtroveMessageReceiver();
    }

    public void RegisterMessagesReceivedCallback(Action<string>? callback) => Add(ref _messagesReceivedCallback, callback);

    public void RegisterMessageRequestFailedCallback(Action<string>? callback) => Add(ref _messageRequestFailedCallback, callback);

    public void RegisterReportActionSucceededCallback(Action<string>? callback) => Add(ref _reportActionSucceededCallback, callback);

    public void RegisterReportActionFailedCallback(Action<string>? callback) => Add(ref _reportActionFailedCallback, callback);

    public void OnMessagesReceived(string text) => Raise(_messagesReceivedCallback, text, "[MailtroveMessageReceiver] Mailtrove Messages Received, but no callbacks have been registered to received them");

    public void OnMessageRequestFailed(string text) => Raise(_messageRequestFailedCallback, text, "[MailtroveMessageReceiver] Mailtrove request failure notification received, but no callback have been registered to receive the error");

    public void OnReportActionSucceeded(string text) => Raise(_reportActionSucceededCallback, text, "[MailtroveMessageReceiver] Mailtrove report action succeess notification received, but no callback have been registered to receive the error");

    public void OnReportActionFailed(string text) => Raise(_reportActionFailedCallback, text, "[MailtroveMessageReceiver] Mailtrove report action failed notification received, but no callback have been registered to receive the error");

    /// <summary>Ends the receiver: its operations are unregistered and its callbacks cleared.</summary>
    public void Shutdown()
    {
        NativeReceivers.Unregister(_mailtroveMessageReceiverName, _nativeMessageReceivedFunction, OnMessagesReceived);
        NativeReceivers.Unregister(_mailtroveMessageReceiverName, _nativeMessageRequestFailedFunction, OnMessageRequestFailed);
        NativeReceivers.Unregister(_mailtroveMessageReceiverName, _nativeReportActionSucceededFunction, OnReportActionSucceeded);
        NativeReceivers.Unregister(_mailtroveMessageReceiverName, _nativeReportActionFailedFunction, OnReportActionFailed);
        _messagesReceivedCallback = _messageRequestFailedCallback = _reportActionFailedCallback = _reportActionSucceededCallback = null;
        IsDestroyed = true;
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static void Add(ref Action<string>? list, Action<string>? callback)
    {
        if (callback == null)
        {
            Logger.LogError("[MailtroveMessageReceiver] Invalid Parameter");
            return;
        }

        list += callback;
    }

    private static void Raise(Action<string>? list, string text, string nobody)
    {
        if (list == null)
        {
            Logger.LogError(nobody);
            return;
        }

        list(text);
    }
}
