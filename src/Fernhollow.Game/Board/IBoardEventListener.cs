namespace Fernhollow.Board;

/// <summary>Hears board events of the codes it registered for; the payload's type tells its kind.</summary>
public interface IBoardEventListener
{
    void OnBoardEvent(int code, object? context);
}
