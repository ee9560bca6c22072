namespace Fernhollow.Board.Touch;

/// <summary>A board object placed by the field that reacts to a tap (the tutorials' guide is one).</summary>
public interface ICustomTouchableBoardObject
{
    bool OnClick();
}
