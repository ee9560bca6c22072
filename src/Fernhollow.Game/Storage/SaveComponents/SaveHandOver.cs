using System.Runtime.CompilerServices;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>What a save does when its owner is missing at a write.</summary>
public static class SaveHandOver
{
    private static readonly ConditionalWeakTable<IProfileSaveComponent, string> missingLogged = new();

    /// <summary>The save keeps what it holds; the missing owner is logged once per save.</summary>
    public static void KeepLogged(IProfileSaveComponent save, string ownerName)
    {
        if (missingLogged.TryAdd(save, ownerName))
        {
            // An owner this build or this moment lacks; the saved data is kept, so nothing is lost.
            Logger.LogWarning($"[{save.GetType().Name}] => TakeLive: {ownerName} is missing, the saved data is kept as it is");
        }
    }
}
