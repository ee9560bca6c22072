/*
 * Runs the start-up step that lists the icons available to inline text, then reports completion.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.Icons;

public sealed class GenerateTextIconsInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        // Another kind of manager, or none, skips the listing but still completes the step.
        if (Services.Icons is IconResourceManager icons)
        {
            icons.GenerateTextSpriteAssets();
        }

        Complete();
    }
}
