using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class LocalizationInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        // Timer texts take their unit tags from the language; read them once the language is known.
        DateTimeExtension.InitLocalization();
        Complete();
    }
}
