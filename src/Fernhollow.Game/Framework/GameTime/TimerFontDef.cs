namespace Fernhollow.Framework.GameTime;

/// <summary>Spacing of timer texts for one language, in multiples of the font size.</summary>
public sealed class TimerFontDef
{
    public string Language { get; set; } = string.Empty;

    public float Mspace { get; set; }

    public float SpaceBeforeD { get; set; }

    public float SpaceAfterD { get; set; }

    public float SpaceBeforeH { get; set; }

    public float SpaceAfterH { get; set; }

    public float SpaceBeforeM { get; set; }

    public float SpaceAfterM { get; set; }

    public float SpaceBeforeS { get; set; }

    public float SpaceAfterS { get; set; }
}
