/*
 * Loads the "Main" scene through the base class's frame-by-frame loading routine.
 */
namespace Fernhollow.Framework.Startup;

public sealed class MainSceneLoaderComponent : SceneLoaderComponentBase
{
    public const string MainSceneName = "Main";

    public override string SceneName => MainSceneName;
}
