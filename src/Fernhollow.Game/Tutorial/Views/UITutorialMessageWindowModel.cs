using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Views;

/// <summary>What the tutorial message window shows: a line of text in a body at the left, centre or right.</summary>
public class UITutorialMessageWindowModel : TQWindowModel
{
    public enum Direction
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public string Message { get; set; } = string.Empty;

    /// <summary>Called once after "next" was pressed and the window closed; without it "next" is hidden.</summary>
    public Action? OnNext { get; set; }

    /// <summary>Called once when the window has finished appearing.</summary>
    public Action? OnShow { get; set; }

    public Direction DirectionState { get; set; } = Direction.Center;

    public bool IsShowRestore { get; set; }

    /// <summary>
    /// Adds the screen rectangles (pixels from the bottom left) the body must keep clear of: the cells the step talks
    /// about and the lesson's banner. Asked again while the message stands, as the camera and the lit cells move.
    /// </summary>
    public Action<List<Fernhollow.Engine.Rendering.Rect>>? KeepClearOf { get; set; }

    public string AcceptLabel => LocalizationService.Get("tutorial.button.next", "tutorial.button.next");

    public string RestoreLabel => LocalizationService.Get("tutorial.button.restore", "tutorial.button.restore");
}
