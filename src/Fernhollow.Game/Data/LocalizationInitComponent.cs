/*
 * Ends its startup step at once, with no localisation work of its own.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class LocalizationInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
