using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;

namespace Fernhollow.Pieces.Habitats;

/// <summary>One substrate tile of a locked habitat; a tap on it explains the habitat in its information window.</summary>
public class HabitatCellView : BoardElementView, ITouchableBoardObjectLogic
{
    public HabitatDef? Def { get; set; }

    public bool IsDraggable => false;

    public bool Check(BoardElementView view) => ReferenceEquals(view, this);

    public bool OnDragStart(BoardElementView view) => false;

    public bool OnDragEnd(BoardElementView view) => false;

    public bool OnClick(BoardElementView view)
    {
        if (Def is not { } def)
        {
            return false;
        }

        Ui.NonCachedWindowHelper.Show<UIHabitatInformationWindowModel>(Ui.UIWindowType.HabitatInformationWindow, model => model.FillModel(Context?.Context?.GameData, def), false);
        return true;
    }
}
