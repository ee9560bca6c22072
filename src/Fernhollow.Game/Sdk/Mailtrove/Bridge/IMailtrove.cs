using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Mailtrove.Bridge;

/// <summary>The platform's message-service client.</summary>
public interface IMailtrove
{
    void RequestMessages(string receiverObjectName, string successOperation, string errorOperation);

    void ReportMessageAction(string receiverObjectName, Mailtrove.Message message, Mailtrove.MessageAction action, string successOperation, string errorOperation);
}

/// <summary>The plug-in's static class, opened on first need and kept; a failed open is tried again next time.</summary>
public sealed class AndroidMailtrove : IMailtrove
{
    private const string _javaClass = QmkPluginClasses.Mailtrove;
    private const string _requestMessagesMethod = "requestMessages";
    private const string _reportActionMethodName = "reportMessageAction";
    private NativeClass? _mailtroveClass;

    public void RequestMessages(string receiverObjectName, string successOperation, string errorOperation) =>
        Call(_requestMessagesMethod, receiverObjectName, successOperation, errorOperation, receiverObjectName, successOperation, errorOperation);

    public void ReportMessageAction(string receiverObjectName, Mailtrove.Message message, Mailtrove.MessageAction action, string successOperation, string errorOperation) =>
        Call(_reportActionMethodName, receiverObjectName, successOperation, errorOperation, receiverObjectName, successOperation, errorOperation, message.rawjson, action.id);

    private void Call(string method, string receiver, string success, string error, params object?[] arguments)
    {
        if (_mailtroveClass == null)
        {
            try
            {
                _mailtroveClass = NativeBridge.OpenClass(_javaClass);
            }
            catch (NativeBridgeException e)
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[AndroidMailtrove] Failed to retrieve Java class: {0}  Error: {1}", _javaClass, e.Message));
                return;
            }
        }

        try
        {
            _mailtroveClass.CallStatic(method, arguments);
        }
        catch (NativeBridgeException e)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[AndroidMailtrove] Failed to call native java function {0}({1}, {2}, {3}) with error {4}", method, receiver, success, error, e.Message));
        }
    }
}

/// <summary>Without a platform client: only logs.</summary>
public sealed class StandAloneMailtrove : IMailtrove
{
    public void RequestMessages(string receiverObjectName, string successOperation, string errorOperation) =>
        Logger.Log("[Mailtrove] StandAlone RequestMessages Called");

    public void ReportMessageAction(string receiverObjectName, Mailtrove.Message message, Mailtrove.MessageAction action, string successOperation, string errorOperation) =>
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "[Mailtrove] ReportMessageAction called for message {0} and action: {1}", message.rawjson, action.type));
}

/// <summary>The plug-in's native log; the desktop kit writes its lines to the engine log.</summary>
public static class qmkLog
{
    public static void log(string tag, string message) => Call("v", tag, message);

    public static void logWarning(string tag, string message) => Call("w", tag, message);

    public static void logError(string tag, string message) => Call("e", tag, message);

    public static void logToCrashlytics(string tag, string message) => Call("logToCrashlytics", tag, message);

    private static void Call(string method, string tag, string message)
    {
        using var type = NativeBridge.OpenClass(QmkPluginClasses.NativeLog);
        type.CallStatic<int>(method, tag, message);
    }
}
