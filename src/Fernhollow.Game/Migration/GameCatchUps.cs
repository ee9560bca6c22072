namespace Fernhollow.Migration;

/// <summary>
/// The game's catch-ups, in the order they run on a loaded profile: after the version migration, before any field
/// loads, each once. A feature appends its step at the end of this list, with a new id.
/// </summary>
public static class GameCatchUps
{
    public static IReadOnlyList<CatchUpStep> Steps { get; } =
    [
        Pieces.Habitats.ZooNewLandCatchUp.Step,
        Pieces.Transfer.PiecesTransferCatchUp.Step,
        Tutorial.MainTutorialsCatchUp.Step,
        Fireflies.FireflyTimingCatchUp.Step,
        Tutorial.MainNewLandCatchUp.Step,
        Tutorial.ZooTutorialsCatchUp.Step,
        Tutorial.ZooTutorialsCatchUp.DecoratedStep,
        Quests.DailyQuestCatchUp.Step,
    ];
}
