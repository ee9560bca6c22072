namespace Fernhollow.Framework.Services;

/// <summary>
/// A service accessor: one service object per service class, created on first use, holding the manager a start-up
/// step registered. Each concrete service offers a class-wide <c>Current</c> that answers the manager or nothing.
/// </summary>
public abstract class TQService<TService, TManager>
    where TService : TQService<TService, TManager>, new()
    where TManager : class
{
    private static TService? instance;

    protected TQService()
    {
        TQServices.Enrol(DropInstance);
        TQServices.EnrolManager(CurrentManager);
    }

    /// <summary>The service object, created on first use; the setter stores a value only while none exists.</summary>
    public static TService Instance
    {
        get => instance ??= new TService();
        set => instance ??= value;
    }

    /// <summary>The registered manager, or nothing.</summary>
    public TManager? Manager { get; set; }

    /// <summary>Registers the manager; a later registration wins, and registering nothing clears it.</summary>
    public virtual void SetManager(TManager? manager) => Manager = manager;

    private static void DropInstance() => instance = null;

    private static object? CurrentManager() => instance?.Manager;
}
