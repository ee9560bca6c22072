/*
 * Completes as soon as it is executed; no game data is built here.
 */
using Fernhollow.Framework;

namespace Fernhollow.Data;

public sealed class GameDataInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
