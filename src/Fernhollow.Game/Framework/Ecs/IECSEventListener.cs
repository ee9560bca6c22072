/*
 * Receives the events ECSEventsComponent raises for codes it was added under.
 */
namespace Fernhollow.Framework.Ecs;

public interface IECSEventListener
{
    void OnEvent(int eventCode, object? context);
}
