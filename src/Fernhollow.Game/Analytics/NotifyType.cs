/*
 * Numbers the timer notifications that a Notifier can carry beside its timer. The values are
 * explicit, so reordering members changes nothing, but changing a number changes the
 * notification's id. They run unbroken from 103 to 123, while 2, 201, 9001 and 9801 stand apart,
 * so a value is no use as an array index.
 */
namespace Fernhollow.Analytics;

/// <summary>The kinds of local notification a timer's end may schedule; the numbers are the notifications' ids.</summary>
public enum NotifyType
{
    EnergyRefreshComplete = 2,
    RemoveObstacleComplete = 103,
    BuildPieceComplete = 104,
    BuildMineComplete = 105,
    MonumentBuildComplete = 106,
    UnicornPieceBuildComplete = 107,
    FluffyPieceBuildComplete = 108,
    PhoenixPieceBuildComplete = 109,
    NessyPieceBuildComplete = 110,
    HalloweenPieceBuildComplete = 111,
    ChristmasPieceBuildComplete = 112,
    ChrysomallusPieceBuildComplete = 113,
    WolfPieceBuildComplete = 114,
    HsigoPieceBuildComplete = 115,
    ValentinePieceBuildComplete = 116,
    TrexPieceBuildComplete = 117,
    AnniversaryPieceBuildComplete = 118,
    KrakenPieceBuildComplete = 119,
    ThunderbirdPieceBuildComplete = 120,
    QuetzalcoatlPieceBuildComplete = 121,
    MidsummerPieceBuildComplete = 122,
    MonumentRefreshComplete = 123,
    DailyTimeout = 201,
    EventEnergyRefreshComplete = 9001,
    OrderComplete = 9801,
}
