/*
 * Has the icon manager generate its text sprite assets, and completes even when the registered one
 * is no IconResourceManager.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

public sealed class GenerateTextIconsInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        if (Services.Icons is IconResourceManager icons)
        {
            icons.GenerateTextSpriteAssets();
        }

        Complete();
    }
}
