namespace Fernhollow.Board;

/// <summary>The base of the board event records; nothing raises them yet.</summary>
public class BoardEvent
{
}
