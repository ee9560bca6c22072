using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Storage.Profiles;

/// <summary>One line per component when a collect step finds the service it reads missing and keeps what it holds.</summary>
internal static class CollectLog
{
    public static void MissingOnce(ref bool logged, string component, string service)
    {
        if (logged)
        {
            return;
        }

        logged = true;
        // A service this build does not have yet; the saved data is kept, so nothing is lost.
        Logger.LogWarning($"[{component}] => OnSerialization: {service} is missing, the saved data is kept as it is");
    }
}
