using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework;

/// <summary>What a window animator sees of a view.</summary>
public interface IWindowView
{
    Transform? GetElement(string path);
}
