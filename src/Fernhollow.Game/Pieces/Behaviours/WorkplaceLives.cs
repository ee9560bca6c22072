namespace Fernhollow.Pieces.Behaviours;

// Stand-in until the work cycle's members land; replaced by direct calls then.
internal static class WorkplaceLives
{
    public static string Message(WorkplaceLifeComponent life) => string.Empty;

    public static string Price(WorkplaceLifeComponent life) => string.Empty;

    public static float ProgressNext(WorkplaceLifeComponent life) => life.GetProgress();

    public static TimerComponent? Cooldown(WorkplaceLifeComponent life) => null;

    public static bool IsScattering(WorkplaceLifeComponent life) => false;

    public static bool Work(WorkplaceLifeComponent life) => false;
}
