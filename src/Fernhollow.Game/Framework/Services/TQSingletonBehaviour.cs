namespace Fernhollow.Framework.Services;

/// <summary>
/// A behaviour singleton placed in a scene: never created on demand. Any T made becomes the instance; a destroyed
/// one clears it. Subclasses that override Awake or OnDestroy call the base.
/// </summary>
public abstract class TQSingletonBehaviour<T> : TQBaseBehaviour
    where T : TQSingletonBehaviour<T>
{
    private static T? instance;

    /// <summary>The instance or nothing; the setter stores only while none exists (or the kept one was destroyed).</summary>
    public static T? Instance
    {
        get => instance;
        set
        {
            if (instance == null || instance.IsDestroyed)
            {
                instance = value;
                TQServices.Enrol(Drop);
            }
        }
    }

    protected override void Awake()
    {
        instance = (T)this;
        TQServices.Enrol(Drop);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static void Drop() => instance = null;
}
