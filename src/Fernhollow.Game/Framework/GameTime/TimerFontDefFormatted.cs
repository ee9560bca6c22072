/*
 * Turns the spacing numbers of one record into rich-text tags at construction and holds them as
 * read-only strings. The parameterless constructor leaves each tag empty, so both kinds of
 * instance can be read the same way without null checks.
 */
using System.Globalization;
using Fernhollow.Ui;

namespace Fernhollow.Framework.GameTime;

/// <summary>The rich-text tags made from one <see cref="TimerFontDef"/>; all empty for plain numbers.</summary>
public sealed class TimerFontDefFormatted
{
    /// <summary>Tags that write plain numbers.</summary>
    public TimerFontDefFormatted()
    {
    }

    /// <summary>The tags of one record; numbers are written with "." whatever the culture.</summary>
    public TimerFontDefFormatted(TimerFontDef def)
    {
        MspaceTagOn = Tag("<mspace={0}em>", def.Mspace);
        // The closing tag carries no number, yet it is set only here, so that an instance without
        // an opening tag has no stray closing one either.
        MspaceTagOff = "</mspace>";
        SpaceBeforeDTag = Tag("<space={0}em>", def.SpaceBeforeD);
        SpaceBeforeHTag = Tag("<space={0}em>", def.SpaceBeforeH);
        SpaceBeforeMTag = Tag("<space={0}em>", def.SpaceBeforeM);
        SpaceBeforeSTag = Tag("<space={0}em>", def.SpaceBeforeS);
        SpaceAfterDTag = Tag("<space={0}em>", def.SpaceAfterD);
        SpaceAfterHTag = Tag("<space={0}em>", def.SpaceAfterH);
        SpaceAfterMTag = Tag("<space={0}em>", def.SpaceAfterM);
        SpaceAfterSTag = Tag("<space={0}em>", def.SpaceAfterS);
    }

    /// <summary>
    /// Initialisers run before the constructor body, so this stays empty, not null, unless the
    /// record constructor replaces it.
    /// </summary>
    public string MspaceTagOn { get; } = string.Empty;

    public string MspaceTagOff { get; } = string.Empty;

    public string SpaceBeforeDTag { get; } = string.Empty;

    public string SpaceBeforeHTag { get; } = string.Empty;

    public string SpaceBeforeMTag { get; } = string.Empty;

    public string SpaceBeforeSTag { get; } = string.Empty;

    public string SpaceAfterDTag { get; } = string.Empty;

    public string SpaceAfterHTag { get; } = string.Empty;

    public string SpaceAfterMTag { get; } = string.Empty;

    public string SpaceAfterSTag { get; } = string.Empty;

    /// <summary>
    /// The result of ConvertMSpace, not the raw value, fills {0}. A zero spacing gets no special
    /// case and still yields a tag.
    /// </summary>
    private static string Tag(string format, float value) => string.Format(CultureInfo.InvariantCulture, format, ZPText.ConvertMSpace(value));
}
