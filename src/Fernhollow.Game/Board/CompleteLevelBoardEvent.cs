/*
 * Adds no members to BoardEvent, so only its type distinguishes it.
 */
namespace Fernhollow.Board;

public class CompleteLevelBoardEvent : BoardEvent
{
}
