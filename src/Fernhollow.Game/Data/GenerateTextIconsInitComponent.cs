/*
 * Has the current icon manager generate its text sprite assets if it is an IconResourceManager.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class GenerateTextIconsInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        if (IconService.Current is IconResourceManager icons)
        {
            icons.GenerateTextSpriteAssets();
        }

        // Reached with any other icon manager too, so start-up is not held up.
        Complete();
    }
}
