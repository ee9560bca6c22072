using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>Tests on a clean service set and a fresh board camera clamped to one region.</summary>
public abstract class BoardCameraTestBase : IDisposable
{
    protected BoardCameraTestBase(ServicesFixture services, Rect region)
    {
        services.StartClean();
        Camera = new BoardCameraFixture(region);
    }

    protected BoardCameraFixture Camera { get; }

    public void Dispose()
    {
        Camera.Dispose();
        GC.SuppressFinalize(this);
    }
}
