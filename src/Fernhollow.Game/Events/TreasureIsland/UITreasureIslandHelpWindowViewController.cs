using Fernhollow.Board;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Settings;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.TreasureIsland;

/// <summary>The treasure island's hint picture: three of what the island holds, the season's first piece while a season runs.</summary>
public class UITreasureIslandHelpWindowViewController : TQUIWindowViewController
{
    public const int DefaultPiece = 1020501;

    public Image? pieceAnchor1 { get; set; }

    public Image? pieceAnchor2 { get; set; }

    public Image? pieceAnchor3 { get; set; }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        var name = PieceName();
        foreach (var anchor in new[] { pieceAnchor1, pieceAnchor2, pieceAnchor3 })
        {
            if (anchor != null)
            {
                anchor.Sprite = string.IsNullOrEmpty(name) ? null : SpriteResolver.Get(name);
                anchor.PreserveAspect = true;
            }
        }
    }

    /// <summary>The piece the picture shows: the running season's first, else the default one.</summary>
    public static string? PieceName()
    {
        var events = BoardService.Current?.FirstBoard?.BoardLogic?.EventGamesLogic;
        if (events != null && events.GetActiveEventGameByGroupAndField(EventGroup.Seasonal, false, out var game) && game!.Settings is EventGameSettingsComponentSeasonalBase seasonal)
        {
            return seasonal.PieceTypeBranch + "1";
        }

        return PieceType.Parse(DefaultPiece);
    }
}
