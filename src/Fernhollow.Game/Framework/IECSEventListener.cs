/*
 * Receives events as an integer code with a context object that may be null.
 */
namespace Fernhollow.Framework;

public interface IECSEventListener
{
    void OnEvent(int eventCode, object? context);
}
