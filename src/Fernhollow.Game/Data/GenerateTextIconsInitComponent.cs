using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class GenerateTextIconsInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
