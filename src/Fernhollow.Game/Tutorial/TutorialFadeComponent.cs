using Fernhollow.Framework.Ecs;

namespace Fernhollow.Tutorial;

/// <summary>The fade over the board that tutorials cut holes into; the fade comes with the tutorials.</summary>
public class TutorialFadeComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The render layer of a cell the tutorial lifts over its fade; no cell is lifted until tutorials exist.</summary>
    public virtual bool TryGetLayer(Board.BoardPosition position, out string layer)
    {
        layer = "Default";
        return false;
    }

    public virtual void Init(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
