namespace Fernhollow.Framework.Assets;

/// <summary>The assets' manager of the framework; it holds nothing yet.</summary>
public sealed class TQAssetsManager
{
}
