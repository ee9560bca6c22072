using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// A finger step that highlights the pieces to merge and lights them again when it resumes (a window over the board
/// drops the highlight). Each holds the profile read-only from the player's first touch to its own completion, which
/// writes it: a quit inside the step finds the profile as the step found it, and one finished step is never lost.
/// </summary>
public class SelectionFingerTutorialStep : FingerMultipleTutorialStep
{
    /// <summary>The piece views highlighted now; the base step lights them again after a pause.</summary>
    public IReadOnlyList<PieceBoardElementView> Selections => selections ?? [];

    /// <summary>Highlights the pieces on the cells and keeps their views, after those kept already.</summary>
    public void Select(List<BoardPosition> positions)
    {
        if (Context is { } runner)
        {
            (selections ??= new()).AddRange(runner.Selection(positions, true));
        }
    }

    public void ClearSelections()
    {
        if (selections == null)
        {
            return;
        }

        for (var i = 0; i < selections.Count; i++)
        {
            selections[i].ToggleSelection(false, true);
        }

        selections.Clear();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        ClearSelections();
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>Writes the profile without upload and holds it read-only for the owner from the first touch on the board.</summary>
    protected void SaveAndHold(object owner)
    {
        if (Context is { } runner)
        {
            runner.SaveAndArmHold(owner);
        }
        else
        {
            Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        }
    }

    /// <summary>Lets go of the owner's hold and writes the profile without upload.</summary>
    protected void ReleaseAndSave(object owner)
    {
        if (Context is { } runner)
        {
            runner.SetReadOnly(owner, false);
        }
        else
        {
            Services?.Profiles?.ReadOnlyOwners.Remove(owner);
        }

        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
    }

    protected static List<BoardPosition> Cells(params (int X, int Y)[] cells) =>
        cells.Select(c => new BoardPosition(c.X, c.Y, BoardLayer.Piece.Layer)).ToList();
}
