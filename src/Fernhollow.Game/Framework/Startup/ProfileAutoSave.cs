using Fernhollow.Board;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// A desktop window reaches the pause save only when it loses focus, so play in a window would be written only at
/// quit: a crash or a killed process lost all of it. While a window is played, a profile that play changed since the
/// last save is written locally at the next calm moment, at most every <see cref="IntervalSeconds"/>.
/// </summary>
public sealed class ProfileAutoSave
{
    /// <summary>The least time between two saves of this kind, in real seconds.</summary>
    public const double IntervalSeconds = 5.0;

    private double lastSave = double.NegativeInfinity;
    private int lastVersion = -1;
    private bool changed;

    /// <summary>Called every frame once the game is loaded; <paramref name="now"/> is real time in seconds.</summary>
    public void Tick(double now)
    {
        var manager = ProfileService.Instance.Manager;
        if (manager?.CurrentProfile is not { } profile || EngineHost.Current?.Platform is null or HeadlessPlatform)
        {
            return;
        }

        if (profile.Version != lastVersion)
        {
            // Any other save (pause, fog, order, level-up) covers what was changed before it.
            lastVersion = profile.Version;
            lastSave = now;
            changed = false;
        }

        var pointer = PointerSource.Current;
        var running = BoardService.Current?.FirstBoard?.ActionExecutor?.QueuedCount ?? 0;
        if (running > 0 || pointer?.WasButtonReleased(PointerButton.Left) == true)
        {
            changed = true;
        }

        if (!changed || running > 0 || pointer?.IsButtonHeld(PointerButton.Left) == true || now - lastSave < IntervalSeconds || manager.ReadOnly)
        {
            return;
        }

        changed = false;
        lastSave = now;
        manager.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        lastVersion = profile.Version;
    }
}
