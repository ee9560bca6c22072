/*
 * Stages of a building; saves store the number, so values must stay fixed.
 */
namespace Fernhollow.Board.Fields.SaveItems;

public enum BuildingState
{
    Default = 0,
    Waiting = 1,
    Warning = 2,
    InProgress = 3,
    Complete = 4,
    LockedWithCondition = 5,
}
