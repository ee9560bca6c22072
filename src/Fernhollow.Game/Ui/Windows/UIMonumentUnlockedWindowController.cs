using Fernhollow.Data.Localization;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>"MonumentUnlockedWindow": the popup that greets a monument's new level.</summary>
public sealed class UIMonumentUnlockedWindowController : TQWindowController
{
    public const string NextLevelTitleKey = "window.unlockedMonument.nextLevel.title";

    public override TQWindowModel? CreateModel() => new UIMonumentUnlockedWindowModel();

    /// <summary>The next-level popup for the monument.</summary>
    public static void ShowNextLevel(Piece monument)
    {
        var header = LocalizationService.Get(NextLevelTitleKey, NextLevelTitleKey);
        var id = PieceType.Parse(monument.PieceType) ?? string.Empty;
        NonCachedWindowHelper.Show<UIMonumentUnlockedWindowModel>(UIWindowType.MonumentUnlockedWindow, model =>
        {
            model.Type = 1;
            model.HeaderLabel = header;
            model.MonumentId = id;
            model.MonumentPiece = monument;
            model.Quest = null;
        }, false);
    }
}
