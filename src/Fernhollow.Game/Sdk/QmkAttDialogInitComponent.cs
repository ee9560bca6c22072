using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Sdk;

public sealed class QmkAttDialogInitComponent : AsyncInitComponentBase
{
    public QmkAttDialogInitComponent(Behaviour host) => Host = host;

    /// <summary>The behaviour that carries the step's routines.</summary>
    public Behaviour Host { get; }

    public override void Execute() => Complete();
}
