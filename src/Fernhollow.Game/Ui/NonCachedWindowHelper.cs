using Fernhollow.Engine.Motion;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>Opens a window that may not be loaded yet, behind the wait window while its template loads.</summary>
public static class NonCachedWindowHelper
{
    public const float LoadDelay = 0.2f;

    /// <summary>
    /// A cached window with a <typeparamref name="TModel"/> model is filled and shown at once. Any other is loaded and
    /// shown by <see cref="TQUIManager.ShowWindowInstantly"/>: with <paramref name="showWaitWindow"/>, 0.2 s after the wait
    /// window came up, which is hidden right after.
    /// </summary>
    public static void Show<TModel>(string windowName, Action<TModel>? setupModel, bool showWaitWindow)
        where TModel : TQWindowModel
    {
        var manager = UIService.Get;
        var cached = manager.GetCachedModel<TModel>(windowName);
        if (cached != null)
        {
            setupModel?.Invoke(cached);
            // A model kept while its window is not in the cache (a start cut short before the window was made) loads it.
            if (manager.ShowWindow(windowName) == null)
            {
                manager.ShowWindowInstantly(windowName);
            }

            return;
        }

        Action<TQWindowModel>? setup = setupModel == null ? null : model =>
        {
            if (model is TModel typed)
            {
                setupModel(typed);
            }
        };

        if (!showWaitWindow)
        {
            manager.ShowWindowInstantly(windowName, setup);
            return;
        }

        var waitView = UIWaitWindowView.Show(null);
        Tweens.Sequence()
            .AppendInterval(LoadDelay)
            .AppendCallback(() =>
            {
                UIService.Get.ShowWindowInstantly(windowName, setup);
                UIWaitWindowView.Hide();
            })
            .SetId((object?)waitView ?? typeof(UIWaitWindowView));
    }
}
