using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Scene;

/// <summary>Scenes are factories registered by name; loading one clears every object not marked to survive and builds the new one.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action> factories = new(StringComparer.Ordinal);
    private readonly SceneWorld world;
    private SceneLoadOperation? running;

    internal SceneManager(SceneWorld world)
    {
        this.world = world;
    }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised once the old scene's objects are gone, before the next scene is built, with the old scene's name.</summary>
    public event Action<string>? SceneUnloaded;

    /// <summary>The name of the scene built last, or empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Registers (or replaces) the factory that builds the named scene.</summary>
    public void Register(string name, Action build) => factories[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool IsRegistered(string name) => factories.ContainsKey(name);

    /// <summary>Loads a scene now.</summary>
    public void LoadScene(string name)
    {
        var build = FactoryOf(name);
        Unload();
        Build(name, build);
    }

    /// <summary>Loads a scene over the next frames: first the old objects go, then the new scene is built.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var build = FactoryOf(name);
        running?.Cancel();
        running = new SceneLoadOperation(name, build);
        return running;
    }

    /// <summary>Advances a running asynchronous load; called once a frame by the host.</summary>
    internal void Step()
    {
        var operation = running;
        if (operation == null)
        {
            return;
        }

        if (operation.Stage == 0)
        {
            Unload();
            operation.Advance(0.5f);
            return;
        }

        running = null;
        Build(operation.SceneName, operation.Build);
        operation.Finish();
    }

    private void Unload()
    {
        world.DestroyAllButSurvivors();
        if (ActiveSceneName.Length > 0)
        {
            SceneUnloaded?.Invoke(ActiveSceneName);
        }
    }

    private Action FactoryOf(string name)
    {
        if (!factories.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        return build;
    }

    private void Build(string name, Action build)
    {
        ActiveSceneName = name;
        try
        {
            build();
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(SceneManager)}] => LoadScene: scene '{name}' failed to build");
        }

        SceneLoaded?.Invoke(name);
    }
}
