namespace Fernhollow.Economy.Currencies;

/// <summary>One entry of the currency registry.</summary>
public sealed class CurrencyDef
{
    private string icon;
    private string? defaultIcon;

    /// <summary>Creates an entry; an empty icon means "icon_" + name.</summary>
    public CurrencyDef(int id, string name, bool isConsumable, string icon = "", bool isMain = false)
    {
        Id = id;
        Name = name;
        IsConsumable = isConsumable;
        this.icon = icon;
        IsMain = isMain;
    }

    /// <summary>Unique number written in save strings instead of the name.</summary>
    public int Id { get; }

    /// <summary>Unique name, the key used everywhere else.</summary>
    public string Name { get; }

    /// <summary>A price in this currency is deducted when paid.</summary>
    public bool IsConsumable { get; }

    /// <summary>The icon override, or "icon_" followed by the name; writing sets the override.</summary>
    public string Icon
    {
        // The default is made once: clock texts ask for the timer's icon every second.
        get => string.IsNullOrEmpty(icon) ? defaultIcon ??= "icon_" + Name : icon;
        set => icon = value;
    }

    /// <summary>A main currency.</summary>
    public bool IsMain;

    /// <summary>True when the currency may be earned on the current field; null for always.</summary>
    public Func<bool>? CheckField;

    /// <summary>True while more of the currency may be granted; null for always.</summary>
    public Func<bool>? CheckLimit;
}
