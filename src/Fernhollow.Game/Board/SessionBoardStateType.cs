/*
 * State ids, ordered so that Processing and above count as processing.
 */
namespace Fernhollow.Board;

public static class SessionBoardStateType
{
    public const int Ready = 0;
    public const int Processing = 1;
    public const int Suspended = -1;
    public const int Stoped = -2;
}
