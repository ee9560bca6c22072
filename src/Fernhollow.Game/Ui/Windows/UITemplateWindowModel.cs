/*
 * Adds no state of its own to the framework's window model.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

public sealed class UITemplateWindowModel : TQWindowModel
{
}
