using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.LandmarksMigration;

/// <summary>"MigrationLandmarksWindow", opened by the landmarks migration step when placeholders stand on the board.</summary>
public sealed class UIMigrationLandmarksWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIMigrationLandmarksWindowModel();
}
