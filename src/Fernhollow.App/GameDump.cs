using Fernhollow.Board;
using Fernhollow.Economy;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Storage;
using Fernhollow.Ui;
using Newtonsoft.Json;

namespace Fernhollow.App;

/// <summary>What --dump writes at exit: the frames and scene, how far start-up came, the windows up, the board and the profile.</summary>
public sealed class GameDump
{
    [JsonProperty("frames")]
    public int Frames { get; init; }

    [JsonProperty("scene")]
    public string Scene { get; init; } = string.Empty;

    [JsonProperty("startupSteps")]
    public int StartupSteps { get; init; }

    [JsonProperty("startupStepsCompleted")]
    public int StartupStepsCompleted { get; init; }

    [JsonProperty("gameShown")]
    public bool GameShown { get; init; }

    [JsonProperty("windows")]
    public List<string> Windows { get; init; } = new();

    [JsonProperty("board")]
    public bool Board { get; init; }

    [JsonProperty("profile")]
    public ProfileDump? Profile { get; private set; }

    /// <summary>The state while the host still runs.</summary>
    public static GameDump Take(int frames, EngineHost host)
    {
        var startup = AsyncInitService.Current;
        var windows = new List<string>();
        if (host.World.FindRoot(Ui.Framework.TQUIManager.ContainerName) != null)
        {
            foreach (var window in UIService.Get.ShowedWindows)
            {
                windows.Add(window.WindowName);
            }
        }

        return new GameDump
        {
            Frames = frames,
            Scene = host.Scenes.ActiveSceneName,
            StartupSteps = startup?.GetComponentsCount() ?? 0,
            StartupStepsCompleted = startup?.GetInitedComponentsCount() ?? 0,
            GameShown = MainSceneInitilizer.IsGameShown,
            Windows = windows,
            Board = BoardService.HasBoard,
        };
    }

    /// <summary>Adds the profile as the quit left it.</summary>
    public GameDump WithProfile()
    {
        var profile = ProfileService.Instance.Manager?.CurrentProfile;
        if (profile != null)
        {
            Profile = new ProfileDump
            {
                Version = profile.Version,
                CurrentField = profile.CurrentFieldName,
                Level = AmountOf(profile, Currency.Level.Name),
                Energy = AmountOf(profile, Currency.Energy.Name),
                Coins = AmountOf(profile, Currency.Coins.Name),
                Crystals = AmountOf(profile, Currency.Crystals.Name),
            };
        }

        return this;
    }

    public static bool Write(string path, GameDump dump, TextWriter error)
    {
        var json = JsonConvert.SerializeObject(dump, Formatting.Indented);
        if (!AtomicFile.WriteAllText(path, json))
        {
            error.WriteLine($"Fernhollow: the dump '{path}' could not be written");
            return false;
        }

        return true;
    }

    private static int AmountOf(UserProfile profile, string currency) =>
        profile.Purchases == null ? 0 : profile.Purchases.GetStorageItem(currency).Amount;

    public sealed class ProfileDump
    {
        [JsonProperty("version")]
        public int Version { get; init; }

        [JsonProperty("currentField")]
        public string? CurrentField { get; init; }

        [JsonProperty("level")]
        public int Level { get; init; }

        [JsonProperty("energy")]
        public int Energy { get; init; }

        [JsonProperty("coins")]
        public int Coins { get; init; }

        [JsonProperty("crystals")]
        public int Crystals { get; init; }
    }
}
