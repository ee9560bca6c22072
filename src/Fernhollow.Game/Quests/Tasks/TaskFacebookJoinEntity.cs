using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts presses of the social button; the page opens only from an absolute https address setting.</summary>
public class TaskFacebookJoinEntity : TaskEventCounterEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    private static bool missingAddressLogged;

    public override int Guid => ComponentGuid;

    public override int EventCode => GameEventsCodes.FacebookJoin;

    /// <summary>The page address; ships empty.</summary>
    public static string? PageAddress { get; set; }

    /// <summary>The URL opener of the engine; none headless.</summary>
    public static Action<string>? OpenUrl { get; set; }

    /// <summary>Opens the page when the address is a valid https one, then raises on the board the event the task counts.</summary>
    public static void FacebookJoin(BoardController? board)
    {
        if (Uri.TryCreate(PageAddress, UriKind.Absolute, out var page) && page.Scheme == Uri.UriSchemeHttps)
        {
            OpenUrl?.Invoke(page.AbsoluteUri);
        }
        else if (!missingAddressLogged)
        {
            missingAddressLogged = true;
            Logger.Log($"[{nameof(TaskFacebookJoinEntity)}] => FacebookJoin: no https page address is set; nothing opened");
        }

        board?.BoardEvents?.RaiseEvent(GameEventsCodes.FacebookJoin, null);
    }
}
