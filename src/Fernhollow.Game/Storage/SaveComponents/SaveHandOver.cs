using System.Runtime.CompilerServices;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>The one guard between a save component and the live state its owner hands it before the profile is written.</summary>
public static class SaveHandOver
{
    private static readonly ConditionalWeakTable<IProfileSaveComponent, string> missingLogged = new();

    /// <summary>
    /// While the save collects, it takes the live source; while collecting is off it takes nothing. Without a source
    /// the save keeps what it holds (logged once per save), unless it states what it holds then.
    /// </summary>
    public static void TakeLive<TSave, TSource>(this TSave save, TSource? source, string sourceName, Action<TSave, TSource> take, Action<TSave>? withoutSource = null)
        where TSave : class, IProfileSaveComponent
        where TSource : class
    {
        if (!save.AllowDataCollect)
        {
            return;
        }

        if (source != null)
        {
            take(save, source);
        }
        else if (withoutSource != null)
        {
            withoutSource(save);
        }
        else if (missingLogged.TryAdd(save, sourceName))
        {
            // A source this build or this moment lacks; the saved data is kept, so nothing is lost.
            Logger.LogWarning($"[{save.GetType().Name}] => TakeLive: {sourceName} is missing, the saved data is kept as it is");
        }
    }
}
