using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Builds a new game-data entity for the loaded profile and registers it before its managers load, so that they can
/// reach it; profile access is refused (logged) meanwhile. The step always completes.
/// </summary>
public sealed class GameDataInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var profile = Services.Profile;
        ProfileService.AllowAccess = false;
        try
        {
            var gameData = new GameDataManager();
            GameDataService.Instance.SetManager(gameData);
            gameData.SetupComponents(profile);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError($"[{nameof(GameDataInitComponent)}] => Execute: the game data was not completely set up: {exception}");
        }
        finally
        {
            ProfileService.AllowAccess = true;
        }

        Complete();
    }
}
