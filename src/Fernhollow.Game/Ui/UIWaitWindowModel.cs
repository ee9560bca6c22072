/*
 * Carries the wait window's text, which UIWaitWindowView.SetText stores here.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

public sealed class UIWaitWindowModel : TQWindowModel
{
    public string? Text { get; set; }
}
