/*
 * Adds a caption and a click sound to the base button, with PlaySound open to overriding.
 */
using Fernhollow.Data.Sound;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>A button with a caption that plays "ButtonClick" on every click.</summary>
public class UIBaseButtonViewController : UIButtonViewController
{
    public const string ClickSound = "ButtonClick";

    public ZPText? Label { get; set; }

    /// <summary>
    /// Stays silent when there are no services or no audio.
    /// </summary>
    public virtual void PlaySound() => Services?.Audio?.Play(ClickSound, false, -1);

    public virtual void SetText(string text) => Label?.SetText(text, true, true);

    protected override void ClickEvent(int pointerId)
    {
        // The owner's callbacks run before the sound.
        base.ClickEvent(pointerId);
        PlaySound();
    }
}
