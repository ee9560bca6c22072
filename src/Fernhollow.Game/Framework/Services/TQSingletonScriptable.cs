namespace Fernhollow.Framework.Services;

/// <summary>A data-object singleton, created on first use.</summary>
public abstract class TQSingletonScriptable<T>
    where T : TQSingletonScriptable<T>, new()
{
    private static T? instance;

    /// <summary>The instance, created when none exists.</summary>
    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new T();
                TQServices.Enrol(Refresh);
            }

            return instance;
        }
    }

    /// <summary>Drops the instance; the next access creates a fresh one.</summary>
    public static void Refresh() => instance = null;
}
