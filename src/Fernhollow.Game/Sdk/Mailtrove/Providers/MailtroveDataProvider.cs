using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;

namespace Fernhollow.Sdk.Mailtrove.Providers;

public static class MailtroveProviderCallback
{
    public delegate void OnMessagesReceivedCallback(int providerId, Kit.Messages? incomingData);

    public delegate void OnMessageRequestFailed(int providerId, string error);

    public delegate void OnReportActionSucceeded(int providerId, string message);

    public delegate void OnReportActionFailed(int providerId, string error);
}

/// <summary>A source of deliveries; its id is stamped on every record so reports go back where the message came from.</summary>
public abstract class MailtroveDataProvider
{
    protected MailtroveProviderCallback.OnMessagesReceivedCallback? onMessagesReceived;
    protected MailtroveProviderCallback.OnMessageRequestFailed? onMessageRequestFailed;
    protected MailtroveProviderCallback.OnReportActionSucceeded? onReportActionSucceeded;
    protected MailtroveProviderCallback.OnReportActionFailed? onReportActionFailed;
    private int providerId;

    public virtual bool InternetRequired => false;

    public int GetProviderId() => providerId;

    public MailtroveDataProvider SetProviderId(int newId)
    {
        providerId = newId;
        return this;
    }

    public abstract void RequestData();

    public abstract void ReportMessageAction(Kit.Message message, Kit.MessageAction action);

    public virtual void Cleanup()
    {
        onMessagesReceived = null;
        onMessageRequestFailed = null;
        onReportActionSucceeded = null;
        onReportActionFailed = null;
    }

    public virtual void Init(
        MailtroveProviderCallback.OnMessagesReceivedCallback onMessagesReceivedCallback,
        MailtroveProviderCallback.OnMessageRequestFailed onMessageRequestFailedCallback,
        MailtroveProviderCallback.OnReportActionSucceeded onReportActionSucceededCallback,
        MailtroveProviderCallback.OnReportActionFailed onReportActionFailedCallback)
    {
        onMessagesReceived = onMessagesReceivedCallback;
        onMessageRequestFailed = onMessageRequestFailedCallback;
        onReportActionSucceeded = onReportActionSucceededCallback;
        onReportActionFailed = onReportActionFailedCallback;
    }
}
