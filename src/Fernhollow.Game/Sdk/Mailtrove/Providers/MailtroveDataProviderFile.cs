using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Sdk.Mailtrove.Bridge;
using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;

namespace Fernhollow.Sdk.Mailtrove.Providers;

/// <summary>Deliveries read from a local file after a short random delay, for trying messages without the service.</summary>
public sealed class MailtroveDataProviderFile : MailtroveDataProvider
{
    private readonly Random random;
    private string path = string.Empty;

    public MailtroveDataProviderFile(Random? random = null) => this.random = random ?? Fernhollow.Engine.Hosting.SharedRandom.Instance;

    public override bool InternetRequired => true;

    public MailtroveDataProviderFile SetPath(string newPath)
    {
        path = newPath ?? string.Empty;
        return this;
    }

    public override void RequestData()
    {
        var delay = 0.1f + (float)(random.NextDouble() * 0.9);
        Tweens.DelayedCall(delay, Deliver, true);
    }

    public override void ReportMessageAction(Kit.Message message, Kit.MessageAction action)
    {
    }

    private void Deliver()
    {
        if (!File.Exists(path))
        {
            Logger.LogError("[MailtroveDataProviderFile] => RequestData: File not found: '" + path + "'");
            return;
        }

        onMessagesReceived?.Invoke(GetProviderId(), MailtroveMessageUtility.ParseMessages(File.ReadAllText(path)));
    }
}
