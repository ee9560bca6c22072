using Fernhollow.Board;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Settings;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.TreasureIsland;

/// <summary>The treasure island's hint picture: three of what the island holds, the season's first piece while a season runs.</summary>
public class UITreasureIslandHelpWindowViewController : TQUIWindowViewController, IBoardFollower
{
    public const int DefaultPiece = 1020501;

    private BoardController? board;

    public Image? pieceAnchor1 { get; set; }

    public Image? pieceAnchor2 { get; set; }

    public Image? pieceAnchor3 { get; set; }

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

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
    public string? PieceName()
    {
        var events = board?.BoardLogic?.EventGamesLogic;
        if (events != null && events.GetActiveEventGameByGroupAndField(EventGroup.Seasonal, false, out var game) && game!.Settings is EventGameSettingsComponentSeasonalBase seasonal)
        {
            return seasonal.PieceTypeBranch + "1";
        }

        return PieceType.Parse(DefaultPiece);
    }
}
