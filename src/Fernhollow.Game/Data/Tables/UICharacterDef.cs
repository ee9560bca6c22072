using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Tables;

/// <summary>A character as windows show it: its name key, text colour and piece.</summary>
public sealed class UICharacterDef
{
    private string? viewName;

    public string Id { get; init; } = string.Empty;

    /// <summary>The localisation key of the name.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>"#" and six hexadecimal digits.</summary>
    public string ColorHex { get; init; } = "#FFFFFF";

    /// <summary>−1 when the character is no piece.</summary>
    public int PieceId { get; init; } = -1;

    public string ViewName
    {
        get => viewName ?? "UICharacter" + Id + "View";
        init => viewName = value;
    }

    /// <summary>The colour of <see cref="ColorHex"/>; white when it does not read.</summary>
    public Color Color => Color.FromHex(ColorHex) ?? Color.White;
}
