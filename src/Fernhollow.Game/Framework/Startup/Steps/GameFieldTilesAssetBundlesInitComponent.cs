using Fernhollow.Board.Render.Ground;
using Fernhollow.Data.Content;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>The start-up step that loads the field's tile bundles and puts its object bundle on the content search list.</summary>
public sealed class GameFieldTilesAssetBundlesInitComponent : AsyncInitComponentBase
{
    public override void Execute() => GameFieldTilesBundleHelper.LoadAsync(OnLoaded);

    public void OnLoaded()
    {
        if (Services.Content is DefaultContentManager content)
        {
            content.AddBundleToSearch(GameFieldTilesBundleHelper.ResourcesPrefix + GameFieldTilesBundleHelper.CurrentFieldName());
        }

        Complete();
    }
}
