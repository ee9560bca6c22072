using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Services;

/// <summary>
/// A behaviour singleton that creates itself on first use, on an object that survives scene loads.
/// Any T made becomes the instance; a destroyed one clears it. Subclasses that override Awake or OnDestroy call the base.
/// </summary>
public abstract class TQSingletonBehaviourAuto<T> : TQSingletonBehaviour<T>
    where T : TQSingletonBehaviourAuto<T>, new()
{
    /// <summary>The instance, created on an object named after it when none is alive; the setter stores only while none exists.</summary>
    public static new T Instance
    {
        get
        {
            var current = TQSingletonBehaviour<T>.Instance;
            if (current == null || current.IsDestroyed)
            {
                var host = new SceneObject("Manager");
                current = host.AddComponent<T>();
                host.SurvivesSceneLoad = true;
                host.Name = current.ToString();
            }

            return current;
        }

        set => TQSingletonBehaviour<T>.Instance = value;
    }
}
