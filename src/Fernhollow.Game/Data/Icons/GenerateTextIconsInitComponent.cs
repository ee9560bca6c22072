using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.Icons;

public sealed class GenerateTextIconsInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        if (IconService.Current is IconResourceManager icons)
        {
            icons.GenerateTextSpriteAssets();
        }

        Complete();
    }
}
