namespace Fernhollow.Tutorial.Framework;

/// <summary>Which tutorials a fresh profile starts past (set from the command line).</summary>
public enum TutorialSkipMode
{
    None = 0,
    All = 1,
    Main = 2,
}

/// <summary>
/// Starts a profile past the tutorials: at its first start (no tutorial recorded yet), every step the builder defines
/// that can complete is recorded started and completed; the steps that never complete still register, and with
/// <see cref="TutorialSkipMode.Main"/> the zoo's steps are left to play, and without the zoo mark. The main island's steps are recorded and
/// marked as for a player from before them (<see cref="MainTutorialsCatchUp"/>).
/// </summary>
public static class TutorialSkip
{
    public static TutorialSkipMode Mode { get; set; }

    /// <summary>Whether the profile will be started past the tutorials when they run (the board is built before).</summary>
    public static bool IsPending(TutorialDataManager data) => Mode != TutorialSkipMode.None && data.Completed.Count == 0 && data.Started.Count == 0;

    /// <summary>True when the profile was started past the tutorials now.</summary>
    public static bool ApplyAtFirstStart(TutorialDataManager data)
    {
        if (!IsPending(data))
        {
            return false;
        }

        for (var id = TutorialBuilder.MinStepIndex; id <= TutorialBuilder.MaxStepIndex; id++)
        {
            if (!TutorialBuilder.IsDefined(id) || TutorialBuilder.NeverCompleting.Contains(id) || TutorialBuilder.StayToPlay.Contains(id) || (Mode == TutorialSkipMode.Main && TutorialBuilder.ZooSteps.Contains(id)))
            {
                continue;
            }

            data.SetStarted(id);
            data.SetCompleted(id);
        }

        // As a player from before the tutorials: the main island's first minutes passed and its HUD open.
        foreach (var id in MainTutorialsCatchUp.Passed)
        {
            data.SetStarted(id);
            data.SetCompleted(id);
        }

        // Past the zoo's tutorials too, the zoo's HUD rows that show or enable hold at once.
        var zoo = Mode == TutorialSkipMode.All ? Steps.LockButtonsTutorialStep.ZooMark : 0;
        var mark = data.GetStep(TutorialBuilder.LockButtonsStepIndex);
        data.SetStep(TutorialBuilder.LockButtonsStepIndex, (mark > 0 ? mark : 0) | Steps.LockButtonsTutorialStep.MainMark | zoo);
        return true;
    }
}
