namespace Fernhollow.Framework.Startup;

/// <summary>The first scene's initialiser: it starts the application; the scene itself needs nothing more.</summary>
public sealed class LauncherSceneInitilizer : SceneInitializer<DefaultApplicationInitilizer>
{
}
