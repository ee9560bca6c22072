using Fernhollow.Data.Icons;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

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
