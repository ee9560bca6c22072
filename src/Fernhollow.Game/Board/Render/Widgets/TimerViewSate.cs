namespace Fernhollow.Board.Render.Widgets;

/// <summary>How a timer widget over a piece stands.</summary>
public enum TimerViewSate
{
    Default = 0,
    Normal = 1,
    Hide = 2,
    Select = 3,
    Free = 4,
}
