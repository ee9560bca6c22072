using Fernhollow.Online;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Desktop;
using Kit = Fernhollow.Sdk.Mailtrove.Bridge.Mailtrove;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

/// <summary>
/// The desktop kit on a folder of its own and without a backend, with the engine-message handler in place, so the
/// message service answers every request with "no connection" at the kit's next flush. Disposing ends the client.
/// </summary>
internal sealed class OfflineMailtroveKit : IDisposable
{
    private readonly GameFolder folder;
    private readonly ServicesFixture services;

    public OfflineMailtroveKit(ServicesFixture services, string prefix)
    {
        this.services = services;
        folder = new GameFolder(prefix);
        services.StartClean();
        BackendSettings.UseHost(null);
        Test = new TestHost();
        DesktopKit.Install(folder.Root);
        new QmkSdkEngineMessageHandlerInitComponent().Execute();
        Test.Frames();
    }

    public TestHost Test { get; }

    public void Dispose()
    {
        Kit.Instance.Shutdown();
        Test.Dispose();
        services.StartClean();
        folder.Dispose();
    }
}
