/*
 * Completes its init step as soon as Execute runs, awaiting nothing.
 */
using Fernhollow.Framework;

namespace Fernhollow.Ui;

public sealed class UIServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
