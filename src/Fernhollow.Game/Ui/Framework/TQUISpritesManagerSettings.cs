using Fernhollow.Framework;

namespace Fernhollow.Ui.Framework;

/// <summary>Where interface sprites live and at which scales ("tq/spritesmanagersettings.res"); nothing reads it yet.</summary>
public sealed class TQUISpritesManagerSettings : TQEditorSettings<TQUISpritesManagerSettings>
{
    public string SpritesPath { get; set; } = "Textures/";

    public string[] SpritesScales { get; set; } = { "1x" };

    public override string GetResourceName() => "spritesmanagersettings";
}
