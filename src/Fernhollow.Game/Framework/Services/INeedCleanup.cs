namespace Fernhollow.Framework.Services;

/// <summary>A manager that must let go of its session before the scene reloads.</summary>
public interface INeedCleanup
{
    void Cleanup();
}
