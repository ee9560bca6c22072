using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Startup;

/// <summary>Reaches the start-up graph; answers nothing unless the registered manager is an <see cref="AsyncInitManager"/>.</summary>
public sealed class AsyncInitService : TQService<AsyncInitService, IAsyncInitManager>
{
    public static AsyncInitManager? Current => Instance.Manager as AsyncInitManager;
}
