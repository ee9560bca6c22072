namespace Fernhollow.Framework.Startup;

/// <summary>Loads the empty scene that stands between two main scenes during a reload.</summary>
public sealed class ReloadSceneLoaderComponent : SceneLoaderComponentBase
{
    public const string ReloadSceneName = "Reload";

    public override string SceneName => ReloadSceneName;
}
