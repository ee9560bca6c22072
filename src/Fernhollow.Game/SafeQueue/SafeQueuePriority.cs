namespace Fernhollow.SafeQueue;

/// <summary>
/// Priorities of queued actions: among ready actions the highest runs first. Some names share a value on purpose
/// (a camera move of the fog weighs as much as an ordinary window), so compare values, never names.
/// </summary>
public static class SafeQueuePriority
{
    public const int LOWEST = -100;
    public const int SILENT_UPDATE = -40;
    public const int OFFER = -20;
    public const int FIRST_TIME_HINT = -19;
    public const int DEEPLINK_PROMOCODE_ERROR = -11;
    public const int DEEPLINK_PROMOCODE_REWARD = -10;
    public const int TUTORIAL_CONVERSATION = -1;
    public const int DEFAULT = 0;
    public const int AIRSHIP_ANIMATE_SPAWN = 1;
    public const int CAMERA_MOVE_DEFAULT = DEFAULT;
    public const int CAMERA_MOVE_REWARD = 1;
    public const int CAMERA_MOVE_ISLAND = 2;
    public const int CAMERA_MOVE_HINT = 3;
    public const int CAMERA_MOVE_MAX = 10;
    public const int COMPENSATION_SCREEN = 10;
    public const int DEEPLINK_ONELINK_ERROR = 20;
    public const int CROSS_FIELD_PIECE_BUFFER_AIRSHIP_SPAWN = 30;
}
