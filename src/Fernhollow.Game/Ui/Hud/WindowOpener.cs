namespace Fernhollow.Ui.Hud;

/// <summary>Fills a window's cached model and shows it, loading the window first when it was not preloaded.</summary>
public static class WindowOpener
{
    public static void Show<TModel>(string windowName, Action<TModel>? fill)
        where TModel : class
    {
        var manager = UIService.Get;
        if (manager.GetCachedModel<TModel>(windowName) is { } cached)
        {
            fill?.Invoke(cached);
            manager.ShowWindow(windowName);
            return;
        }

        manager.ShowWindowInstantly(windowName, model =>
        {
            if (model is TModel created)
            {
                fill?.Invoke(created);
            }
        });
    }

}
