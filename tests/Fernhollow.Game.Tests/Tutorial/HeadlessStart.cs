using Fernhollow.App;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>One headless start of the game on a test folder's data, as a player's start of a saved profile, and its dump.</summary>
internal static class HeadlessStart
{
    public static JObject Run(ServicesFixture services, GameFolder folder)
    {
        var dumpPath = Path.Combine(folder.Root, "dump.json");
        Fernhollow.Framework.Startup.ApplicationInitializer.KeepsLoggerOn = true;
        var code = GameApp.Run(["--headless", "--no-quest-dialogs", "--frames", "150", "--data-dir", folder.Data, "--dump", dumpPath], new StringWriter(), new StringWriter());
        services.StartClean();
        Assert.Equal(0, code);
        return JObject.Parse(File.ReadAllText(dumpPath));
    }
}
