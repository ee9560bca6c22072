/*
 * Keeps the preloader's name and transform on a shared instance and passes scene loads to the
 * running engine host.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Assets;

/// <summary>The preloader window's name and object; nothing in the game calls it yet.</summary>
public sealed class TQPreloaderManager : TQSingletonScriptable<TQPreloaderManager>
{
    public string PreloaderName { get; set; } = string.Empty;

    public Transform? PreloaderInstance { get; set; }

    /// <summary>
    /// Writes to the shared Instance, whereas Init writes to the object it is called on.
    /// </summary>
    public static void InitPreloader(string windowName) => Instance.PreloaderName = windowName;

    public void Init(string windowName) => PreloaderName = windowName;

    /// <summary>
    /// Without a current host the call does nothing.
    /// </summary>
    public void LoadScene(string sceneName) => EngineHost.Current?.Scenes.LoadSceneAsync(sceneName);

    public void ShowPreloader() => PreloaderInstance?.SceneObject.SetActive(false);
}
