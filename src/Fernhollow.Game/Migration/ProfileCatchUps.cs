using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Migration;

/// <summary>
/// Runs the catch-up steps a loaded profile has not run yet, in list order, and records each id once its step has
/// run. A step that throws is logged and undone (the profile goes on as the steps before it left it, its id not
/// recorded), and the steps after it wait too, so the next start tries them again in order.
/// </summary>
public static class ProfileCatchUps
{
    /// <summary>The profile to go on with: the one given, or its restored copy once a step failed.</summary>
    public static UserProfile Run(UserProfile profile, IReadOnlyList<CatchUpStep> steps, IProfileBuilder? builder)
    {
        foreach (var step in steps)
        {
            if (Done(profile).Contains(step.Id))
            {
                continue;
            }

            var checkpoint = ProfileCheckpoint.Take(profile);
            try
            {
                step.Apply(profile);
                Record(profile, step.Id);
                // A player build keeps this line: which catch-ups changed a stored profile is what a support case asks first.
                EngineLog.Log($"[{nameof(ProfileCatchUps)}] => Run: catch-up '{step.Id}' ran");
            }
            catch (Exception exception)
            {
                Logger.LogErrorAlways($"[{nameof(ProfileCatchUps)}] => Run: the catch-up '{step.Id}' failed, the profile goes on without it and the next start tries it again: "
                    + exception.GetType().Name + ": " + ProfileManager<UserProfile>.SafeText(exception.Message));
                return checkpoint.Restore(builder);
            }
        }

        return profile;
    }

    /// <summary>A new profile needs none of the catch-ups: every step counts as run.</summary>
    public static void MarkAllRun(UserProfile profile, IReadOnlyList<CatchUpStep> steps)
    {
        if (profile.CompensationsComponent == null)
        {
            return;
        }

        foreach (var step in steps)
        {
            if (!Done(profile).Contains(step.Id))
            {
                Record(profile, step.Id);
            }
        }
    }

    private static IReadOnlyList<string> Done(UserProfile profile) => (IReadOnlyList<string>?)profile.CompensationsComponent?.CatchUps ?? [];

    private static void Record(UserProfile profile, string id)
    {
        var record = profile.CompensationsComponent
            ?? throw new InvalidOperationException($"the profile has no {nameof(CompensationsComponent)} to record the catch-up '{id}' in");
        (record.CatchUps ??= new List<string>()).Add(id);
    }
}
