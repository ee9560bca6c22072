using Fernhollow.Framework;

namespace Fernhollow.Board.Render;

/// <summary>The renderer's shared materials; they come with the renderer.</summary>
public class RendererCachedMaterialsComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
