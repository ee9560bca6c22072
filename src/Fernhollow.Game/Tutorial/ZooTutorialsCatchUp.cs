using Fernhollow.Board.Fields;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Migration;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Tutorial;

/// <summary>
/// A player who visited the zoo before the zoo's tutorials knows its HUD and its inventory: the arrival, the first
/// merge, the inventory lesson and the end of a visit are recorded started and completed, and -2's sub-step gets the
/// zoo mark, so every zoo row that shows or enables holds at once. The other zoo steps play when their conditions
/// hold. A profile without a zoo save meets the arrival as a new player does.
/// </summary>
public static class ZooTutorialsCatchUp
{
    public const string Id = "tutorials.zoo.1";

    /// <summary>The zoo's steps such a player is past.</summary>
    public static readonly IReadOnlyList<int> Passed = [25, 26, 29, 35];

    public static CatchUpStep Step { get; } = new(Id, Apply);

    public static void Apply(UserProfile profile)
    {
        if (!MainTutorialsCatchUp.HasPieces(profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)) || profile.TutorialSave is not { } save)
        {
            return;
        }

        Mark(save);
        Logger.Log($"[{nameof(ZooTutorialsCatchUp)}] => Apply: a zoo visited before the zoo's tutorials, {Passed.Count} steps recorded passed");
    }

    /// <summary>Records the passed steps and sets the zoo mark; a second time changes nothing.</summary>
    public static void Mark(TutorialSaveComponent save) => MainTutorialsCatchUp.Record(save, Passed, LockButtonsTutorialStep.ZooMark);

    public const string DecoratedId = "tutorials.zoo.2";

    /// <summary>
    /// A player who decorated over `LM_6` before the decoration lesson existed has no target for it: the lesson would
    /// log its error at every zoo start and keep the landmarks' taps closed, so it is recorded passed.
    /// </summary>
    public static CatchUpStep DecoratedStep { get; } = new(DecoratedId, ApplyDecorated);

    public static void ApplyDecorated(UserProfile profile)
    {
        var zoo = profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid);
        if (!MainTutorialsCatchUp.HasPieces(zoo) || HasLandmark(zoo!, PieceType.LM_6) || profile.TutorialSave is not { } save)
        {
            return;
        }

        (save.Started ??= new HashSet<int>()).Add(TutorialBuilder.ZooDecorationStepIndex);
        (save.Complete ??= new HashSet<int>()).Add(TutorialBuilder.ZooDecorationStepIndex);
        Logger.Log($"[{nameof(ZooTutorialsCatchUp)}] => ApplyDecorated: a zoo saved without LM_6, step {TutorialBuilder.ZooDecorationStepIndex} recorded passed");
    }

    private static bool HasLandmark(CachedFieldSaveComponent zoo, int type) =>
        zoo.GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)?
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)?.Items?
            .Any(item => item.Id == type && item.Positions is { Count: > 0 }) == true;
}
