/*
 * Names the slots of the saved count array. Numbers run from 0 without gaps; renumbering one would
 * make existing saves read under another statistic.
 */
namespace Fernhollow.Analytics;

/// <summary>Index into the stored local statistics.</summary>
public enum StatsDataType
{
    MergeMade = 0,
    Merge5Made = 1,
    Merge10Made = 2,
    Merge20Made = 3,
    Merge50Made = 4,
    Merge100Made = 5,
    CharactersAssembled = 6,
    MiddleEventsCompleted = 7,
    ChestsOpened = 8,
    MonumentsBuilt = 9,
    HabitatsUnlocked = 10,
    LegendaryFspCollected = 11,
    GnomeRushFinalRewardCollected = 12,
    ChestRushFinalRewardCollected = 13,
    SeparateIslandFinalRewardCollected = 14,
    Boost_CRUsed = 15,
}
