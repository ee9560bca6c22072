using Fernhollow.Board.Fields;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Migration;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Tutorial;

/// <summary>
/// A player who saved a main field before the main island's tutorials had every gate open and cannot play the first
/// minutes again: those steps are recorded started and completed, and -2's sub-step gets the main mark, so every HUD
/// item but Trade shows and every resource button works. The steps that never complete, the leprechaun's and the
/// zoo's stay to play. A profile that never saved a main field starts as a new player.
/// </summary>
public static class MainTutorialsCatchUp
{
    public const string Id = "tutorials.main.1";

    /// <summary>The main island's steps such a player is past.</summary>
    public static readonly IReadOnlyList<int> Passed = [-4, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 13, 14, 16, 18, 21, 22, 24, 38, 44];

    public static CatchUpStep Step { get; } = new(Id, Apply);

    public static void Apply(UserProfile profile)
    {
        if (!HasPieces(profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)) || profile.TutorialSave is not { } save)
        {
            return;
        }

        Mark(save);
        Logger.Log($"[{nameof(MainTutorialsCatchUp)}] => Apply: a main field from before the tutorials, {Passed.Count} steps recorded passed");
    }

    /// <summary>Records the passed steps and sets the main mark; a second time changes nothing.</summary>
    public static void Mark(TutorialSaveComponent save) => Record(save, Passed, LockButtonsTutorialStep.MainMark);

    /// <summary>Whether the field was saved with pieces: a player who played it.</summary>
    internal static bool HasPieces(CachedFieldSaveComponent? field) =>
        field?.GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)?
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)?.Items is { Count: > 0 };

    /// <summary>Records the steps started and completed and adds the bit to -2's sub-step, keeping its other bits.</summary>
    internal static void Record(TutorialSaveComponent save, IReadOnlyList<int> passed, int mark)
    {
        save.Started ??= new HashSet<int>();
        save.Complete ??= new HashSet<int>();
        save.Steps ??= new Dictionary<int, int>();
        foreach (var id in passed)
        {
            save.Started.Add(id);
            save.Complete.Add(id);
        }

        var step = save.Steps.TryGetValue(-2, out var saved) && saved > 0 ? saved : 0;
        save.Steps[-2] = step | mark;
    }
}
