using System.Numerics;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Collections.Inventory;

/// <summary>One entry of the groups list: the all-pieces group or one chain.</summary>
public sealed class GroupDef
{
    public int GroupUid { get; set; }

    public string IconId { get; set; } = string.Empty;

    /// <summary>A localisation key.</summary>
    public string Title { get; set; } = string.Empty;

    public Vector3 ScaleForIcon { get; set; } = Vector3.One;

    public Color CountBackColor { get; set; } = Color.White;

    public int Count { get; set; }

    public string GetLocalizedTitle() => LocalizationService.Get(Title, Title);
}
