namespace Fernhollow.Ui;

/// <summary>Opens windows that are not kept in the window cache.</summary>
public static class NonCachedWindowHelper
{
    /// <summary>Opens the named window with a fresh model filled by <paramref name="setupModel"/>; nothing opens while there is no window manager.</summary>
    public static void Show<T>(string windowName, Action<T>? setupModel, bool wait)
        where T : class, new()
    {
    }
}
