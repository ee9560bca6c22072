using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// A scene's entry point: finds the application initialiser of the run, or creates it in the first scene and waits
/// for it, then sets the scene up.
/// </summary>
public class SceneInitializer<T> : Behaviour
    where T : ApplicationInitializer, new()
{
    public const string ApplicationInitializerName = "[ApplicationInitializer]";

    /// <summary>Sets the scene up once the application is ready; the base does nothing.</summary>
    public virtual void InitScene(ApplicationInitializer applicationInitializer, Action? onComplete)
    {
    }

    /// <summary>Hands the run's initialiser on: at once when it exists, else once the new one has finished its start-up.</summary>
    public void InitApplication(Action<ApplicationInitializer> onInitialized)
    {
        var existing = SceneWorld.Current?.FindObjectOfType<T>(true);
        if (existing != null)
        {
            onInitialized(existing);
            return;
        }

        var created = new SceneObject(ApplicationInitializerName).AddComponent<T>();
        created.Init(() => onInitialized(created));
    }

    protected override void Start() => InitApplication(initializer => InitScene(initializer, static () => { }));
}
