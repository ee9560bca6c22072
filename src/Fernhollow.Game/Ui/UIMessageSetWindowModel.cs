/*
 * Gives the toast layer's controller a model that carries no data.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

public sealed class UIMessageSetWindowModel : TQWindowModel
{
}
