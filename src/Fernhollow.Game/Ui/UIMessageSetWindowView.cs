using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>Holds the toasts; it shows nothing until one is posted.</summary>
public sealed class UIMessageSetWindowView : TQUIWindowView
{
}
