using Fernhollow.Framework.Diagnostics;
using Fernhollow.Migration;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Fireflies;

/// <summary>
/// A field saved before the fireflies' wave timing was kept has no "FireflyTapTime": its waves start a fresh wait,
/// and its static fireflies (the zoo habitats' among them) stay as saved.
/// </summary>
public static class FireflyTimingCatchUp
{
    public const string Id = "fireflies.timing.1";

    public static CatchUpStep Step { get; } = new(Id, Apply);

    public static void Apply(UserProfile profile)
    {
        if (profile.AirShipSave is not { } save || save.FireflyTapTime > 0)
        {
            return;
        }

        // Only the timing is new; nothing the player owns changes here.
        save.FireflyTapIndex = 0;
        save.FireflyDelay = 0;
        save.FireflyMatchIgnore = false;
        Logger.Log($"[{nameof(FireflyTimingCatchUp)}] => Apply: no firefly timing saved, {save.Firefly?.Count ?? 0} static fireflies kept, the next wave waits afresh");
    }
}
