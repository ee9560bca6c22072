using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework;

/// <summary>The game's name and the scenes it starts in.</summary>
public static class GameInfo
{
    /// <summary>The game's name as the player sees it.</summary>
    public const string Title = "Fernhollow";

    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = GameScenes.Launcher;
}
