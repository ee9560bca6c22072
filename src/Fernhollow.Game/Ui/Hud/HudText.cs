using System.Globalization;

namespace Fernhollow.Ui.Hud;

/// <summary>The rich-text forms of the HUD's numbers; numbers inside tags are invariant, so a comma-decimal machine draws the same tags.</summary>
public static class HudText
{
    /// <summary>The label's default monospace width, as the tag writes it.</summary>
    public static string DefaultMSpace => ZPText.ConvertMSpace(-1f).ToString(CultureInfo.InvariantCulture);

    public static string MSpace(int value) =>
        string.Format(CultureInfo.InvariantCulture, "<mspace={0}em>{1}</mspace>", DefaultMSpace, value);
}
