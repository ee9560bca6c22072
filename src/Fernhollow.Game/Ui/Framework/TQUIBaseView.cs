using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework;

/// <summary>An empty view base.</summary>
public abstract class TQUIBaseView : Behaviour
{
}
