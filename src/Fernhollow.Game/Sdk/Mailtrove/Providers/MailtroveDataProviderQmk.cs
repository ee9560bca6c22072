using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;

namespace Fernhollow.Sdk.Mailtrove.Providers;

/// <summary>The publisher's message service through its client; <see cref="Cleanup"/> shuts the client down so a late answer reaches nobody.</summary>
public sealed class MailtroveDataProviderQmk : MailtroveDataProvider
{
    private Kit? client;

    public override bool InternetRequired => true;

    public override void Init(
        MailtroveProviderCallback.OnMessagesReceivedCallback onMessagesReceivedCallback,
        MailtroveProviderCallback.OnMessageRequestFailed onMessageRequestFailedCallback,
        MailtroveProviderCallback.OnReportActionSucceeded onReportActionSucceededCallback,
        MailtroveProviderCallback.OnReportActionFailed onReportActionFailedCallback)
    {
        base.Init(onMessagesReceivedCallback, onMessageRequestFailedCallback, onReportActionSucceededCallback, onReportActionFailedCallback);
        client = Kit.Instance;
        client.RegisterMessagesReceivedCallback(OnMessages);
        client.RegisterMessageRequestFailedCallback(OnRequestFailed);
        client.RegisterReportActionSucceededCallback(OnReportSucceeded);
        client.RegisterReportActionFailedCallback(OnReportFailed);
    }

    public override void RequestData() => (client ?? Kit.Instance).RequestMessages();

    public override void ReportMessageAction(Kit.Message message, Kit.MessageAction action) => (client ?? Kit.Instance).ReportMessageAction(message, action);

    public override void Cleanup()
    {
        base.Cleanup();
        if (client == null)
        {
            return;
        }

        client.DeregisterMessageReceivedCallback(OnMessages);
        client.DeregisterMessageRequestFailedCallback(OnRequestFailed);
        client.DeregisterReportActionSucceededCallback(OnReportSucceeded);
        client.DeregisterReportActionFailedCallback(OnReportFailed);
        client.Shutdown();
        client = null;
    }

    private void OnMessages(Kit.Messages messages) => onMessagesReceived?.Invoke(GetProviderId(), messages);

    private void OnRequestFailed(string error) => onMessageRequestFailed?.Invoke(GetProviderId(), error);

    private void OnReportSucceeded(string text) => onReportActionSucceeded?.Invoke(GetProviderId(), text);

    private void OnReportFailed(string error) => onReportActionFailed?.Invoke(GetProviderId(), error);
}
