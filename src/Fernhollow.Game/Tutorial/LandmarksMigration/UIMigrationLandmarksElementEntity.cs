using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Tutorial.LandmarksMigration;

/// <summary>One entry of the migration window: a placeholder on the board and its landmark.</summary>
public sealed class UIMigrationLandmarksElementEntity : UISimpleScrollElementEntity
{
    public bool IsCurrent { get; set; }

    public int LandmarkId { get; set; }

    public int PieceId { get; set; }
}
