using Fernhollow.Tools.Backend;

namespace Fernhollow.Game.Tests.Online;

/// <summary>Stops a backend started on its own when the test's scope ends.</summary>
internal static class BackendServerScope
{
    public static IDisposable AsDisposable(this BackendServer server) => new Scope(server);

    private sealed class Scope(BackendServer server) : IDisposable
    {
        public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
