namespace Fernhollow.Board;

/// <summary>A field's settings record; its other members come with the field configuration.</summary>
public class FieldSettings
{
    public string Name { get; set; } = string.Empty;
}
