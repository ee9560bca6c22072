using Fernhollow.Data.Sound;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A window of the window viewer with its sample, on a painted screen (640 × 360 unless given) in a folder of its own, with the
/// sounds it plays heard; disposed, the services start clean and the folder goes.
/// </summary>
internal sealed class PaintedViewerWindow : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder;
    private readonly HeardSounds sounds = new();

    public PaintedViewerWindow(ServicesFixture services, string window, int framesAfterShown, int width = 640, int height = 360)
    {
        this.services = services;
        services.StartClean();
        ZPAudioService.Instance.SetManager(sounds);
        folder = new GameFolder("fh-viewer-" + window + "-");
        Game = new PaintedGame(folder.Data, width, height, "window-viewer", window, () => UIService.Get.IsWindowShowed(window));
        Game.Frames(framesAfterShown);
    }

    public PaintedGame Game { get; }

    public Texture Screen => Game.Screen;

    public int Heard(string clip) => sounds.Played.Count(p => p == clip);

    public void Frames(int count) => Game.Frames(count);

    /// <summary>A pixel by screen point from the bottom left, as interface rectangles are measured.</summary>
    public Color Read(int x, int y) => Screen.GetPixel(x, Screen.Height - 1 - y);

    public void Dispose()
    {
        Game.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    private sealed class HeardSounds : ZPAudioManager
    {
        public List<string> Played { get; } = new();

        public override Engine.Audio.AudioSource? Play(string clipName, bool isLooped, int limitCount)
        {
            Played.Add(clipName);
            return null;
        }
    }
}
