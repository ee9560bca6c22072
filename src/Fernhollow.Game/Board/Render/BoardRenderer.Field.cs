using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render;

/// <summary>The ground under the pieces: cells, water and borders.</summary>
public partial class BoardRenderer
{
    public virtual void CreateBackgroundWater()
    {
    }

    /// <summary>The untilted ground object at the origin, under the view root; its transform is the board's sectors grid. Nothing without a scene.</summary>
    public virtual Transform? GenerateField(int width, int height, float unitSize, OrderedDictionary<int, BoardTileDef> defs)
    {
        if (SceneWorld.Current == null)
        {
            return null;
        }

        var ground = new SceneObject("_Field");
        ground.Transform.SetParent(ViewRoot);
        return ground.Transform;
    }

    public virtual void CreateBorders()
    {
    }
}
