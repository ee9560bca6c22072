using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// A finger step that highlights the pieces to merge and lights them again when it resumes (a window over the board
/// drops the highlight). The first merges also share one read-only hold: a quit before the chain is done finds the
/// profile written before it.
/// </summary>
public class SelectionFingerTutorialStep : FingerMultipleTutorialStep
{
    /// <summary>The owner of the first merges' read-only hold, taken by step 1 and let go by step 2.</summary>
    public static readonly object FirstMergesHold = new();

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

    /// <summary>Writes the profile without upload and holds it read-only for the owner.</summary>
    protected void SaveAndHold(object owner)
    {
        ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Context?.SetReadOnly(owner, true);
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
            ProfileService.Instance.Manager?.ReadOnlyOwners.Remove(owner);
        }

        ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
    }

    protected static List<BoardPosition> Cells(params (int X, int Y)[] cells) =>
        cells.Select(c => new BoardPosition(c.X, c.Y, BoardLayer.Piece.Layer)).ToList();
}
