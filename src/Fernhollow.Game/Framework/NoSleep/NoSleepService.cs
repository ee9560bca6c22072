/*
 * Holds the registered NoSleepManager; Current is null until SetManager supplies one.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.NoSleep;

public sealed class NoSleepService : TQService<NoSleepService, NoSleepManager>
{
    public static NoSleepManager? Current => Instance.Manager;
}
