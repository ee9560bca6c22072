namespace Fernhollow.Framework.Startup;

/// <summary>A step that completes at once; kept for graphs that want the session view ready.</summary>
public sealed class SessionViewInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
