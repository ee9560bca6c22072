using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Startup;

/// <summary>The object that starts the application; it lives for the whole run.</summary>
public class ApplicationInitializer : Behaviour
{
    /// <summary>Starts the application and calls back when it is ready; the base is ready at once.</summary>
    public virtual void Init(Action? onComplete) => onComplete?.Invoke();

    protected override void Start() => SceneObject.SurvivesSceneLoad = true;
}
