namespace Fernhollow.Engine.Scene;

/// <summary>A scene load that runs over frames, with its progress and a done flag.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, Action build)
    {
        SceneName = sceneName;
        Build = build;
    }

    /// <summary>Raised once when the new scene has been built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the scene has been built.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when another load replaced this one before it finished.</summary>
    public bool IsCancelled { get; private set; }

    internal Action Build { get; }

    internal int Stage { get; private set; }

    internal void Advance(float progress)
    {
        Stage++;
        Progress = progress;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Cancel() => IsCancelled = true;
}
