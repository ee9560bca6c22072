using Fernhollow.Engine.Ui;

namespace Fernhollow.Framework.Startup;

/// <summary>One splash picture and the platform it is meant for.</summary>
public sealed class SplashDef
{
    public CanvasGroup? CanvasGroup { get; set; }

    public SplashPlatform Platform { get; set; }
}
