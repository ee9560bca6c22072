using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.LandmarksMigration;

/// <summary>"MigrationLandmarksWindow": the placeholders standing on the board, each with the landmark it stands for.</summary>
public class UIMigrationLandmarksWindowModel : TQWindowModel
{
    public const string TitleKey = "window.info.LandmarkMigration.title";
    public const string MessageKey = "window.info.LandmarkMigration.message";
    public const string DescriptionKey = "window.info.LandmarkMigration.description";

    private readonly Dictionary<int, int> existOnBoard = new();

    public string Title => LocalizationService.Get(TitleKey, TitleKey);

    public string Message => LocalizationService.Get(MessageKey, MessageKey);

    public string Description => LocalizationService.Get(DescriptionKey, DescriptionKey);

    /// <summary>Placeholder type → landmark type, in the map's order.</summary>
    public IReadOnlyDictionary<int, int> ExistOnBoard => existOnBoard;

    /// <summary>Keeps the pairs of the map whose placeholder is among <paramref name="exist"/>, in the map's order.</summary>
    public void Init(IEnumerable<KeyValuePair<int, int>> map, IReadOnlyCollection<int> exist)
    {
        existOnBoard.Clear();
        foreach (var (placeholder, landmark) in map)
        {
            if (exist.Contains(placeholder))
            {
                existOnBoard[placeholder] = landmark;
            }
        }
    }
}
