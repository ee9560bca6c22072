using Fernhollow.Board;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Sdk.Facades;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts presses of the social button; the page opens only from an absolute https address setting (the kit's "social_page").</summary>
public class TaskFacebookJoinEntity : TaskEventCounterEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    private static bool missingAddressLogged;

    public override int Guid => ComponentGuid;

    public override int EventCode => GameEventsCodes.FacebookJoin;

    /// <summary>The key in the kit's settings (Kit/settings.json) of the game's page on the social network; none ships.</summary>
    public const string PageAddressSetting = "social_page";

    /// <summary>The page address when set here (tests), else the kit's "social_page" setting.</summary>
    public static string? PageAddress { get; set; }

    /// <summary>Opens the page when the address is a valid https one, then raises on the board the event the task counts.</summary>
    public static void FacebookJoin(BoardController? board)
    {
        var address = PageAddress ?? qmkSettings.getString(PageAddressSetting, null);
        if (Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme == Uri.UriSchemeHttps)
        {
            UrlLauncher.Open(page.AbsoluteUri);
        }
        else if (!missingAddressLogged)
        {
            missingAddressLogged = true;
            Logger.Log($"[{nameof(TaskFacebookJoinEntity)}] => FacebookJoin: no https page address is set; nothing opened");
        }

        board?.BoardEvents?.RaiseEvent(GameEventsCodes.FacebookJoin, null);
    }
}
