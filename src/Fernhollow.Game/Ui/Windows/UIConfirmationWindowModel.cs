using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The model of "ConfirmationWindow": one product, its price caption and the two outcomes.</summary>
public sealed class UIConfirmationWindowModel : TQWindowModel
{
    public string? Title { get; set; }

    public string? Message { get; set; }

    public string? ButtonText { get; set; }

    public string? ProductAmountText { get; set; }

    public string? ProductNameText { get; set; }

    /// <summary>A content object name, also read as a piece type.</summary>
    public string? Icon { get; set; }

    /// <summary>Gets the buy button, so effects can start from it.</summary>
    public Action<Transform>? OnAccept { get; set; }

    public Action? OnCancel { get; set; }
}
