namespace Fernhollow.Engine.Hosting;

/// <summary>A monotonic source of seconds.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed point; never goes back.</summary>
    double Seconds { get; }
}
