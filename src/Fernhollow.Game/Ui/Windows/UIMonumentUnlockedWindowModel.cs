using Fernhollow.Pieces;
using Fernhollow.Quests;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>"MonumentUnlockedWindow": a monument built or grown a level, with its picture.</summary>
public class UIMonumentUnlockedWindowModel : TQWindowModel
{
    /// <summary>0 the monument was built, 1 it reached its next level.</summary>
    public int Type { get; set; }

    public string HeaderLabel { get; set; } = string.Empty;

    public string MonumentId { get; set; } = string.Empty;

    public Piece? MonumentPiece { get; set; }

    public QuestEntity? Quest { get; set; }
}
