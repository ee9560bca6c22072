using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The model of "MessageSetWindow": it carries nothing.</summary>
public sealed class UIMessageSetWindowModel : TQWindowModel
{
}
