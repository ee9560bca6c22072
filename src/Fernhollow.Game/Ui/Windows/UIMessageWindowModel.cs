using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The one cached model of "MessageWindow": what the dialog shows and what runs after it closed. The window resets
/// the shown members after every close; the callbacks are cleared once they have run; <see cref="ProhibitCloseAndAllowAccept"/>
/// is left to the callers who set it.
/// </summary>
public sealed class UIMessageWindowModel : TQWindowModel, ITaggedWindowModel
{
    public const int DefaultShineSize = 700;
    public const int DefaultButtonSize = 260;

    /// <summary>The background colour of a button, shown as the icon "button" + the member name.</summary>
    public enum ButtonColor
    {
        Red = 0,
        Green = 1,
        Blue = 2,
        Sepia = 3,
    }

    /// <summary>Illustration names of hint messages.</summary>
    public enum HintType
    {
        FireflyHint = 0,
        SuperMatchHint = 1,
        RemoverHint = 2,
    }

    public string Tag { get; set; } = string.Empty;

    public string? Title { get; set; }

    public string? Message { get; set; }

    /// <summary>Closing the window in any way counts as accepting it.</summary>
    public bool IsHardAccept { get; set; }

    /// <summary>Accept is shown on the buy button.</summary>
    public bool IsBuy { get; set; }

    public bool IsTopMessage { get; set; }

    public bool IsShine { get; set; }

    public int ShineSize { get; set; } = DefaultShineSize;

    public int ButtonSize { get; set; } = DefaultButtonSize;

    public bool IsAcceptLeft { get; set; }

    public string? AcceptLabel { get; set; }

    public string? CancelLabel { get; set; }

    public ButtonColor AcceptColor { get; set; } = ButtonColor.Green;

    public ButtonColor CancelColor { get; set; } = ButtonColor.Red;

    public string? Image { get; set; }

    public string? Template { get; set; }

    public TimerComponent? Timer { get; set; }

    public Action? OnAccept { get; set; }

    public Action? OnAcceptNow { get; set; }

    public Action? OnCancel { get; set; }

    public Action? OnCancelNow { get; set; }

    public Action? OnClose { get; set; }

    public Action? OnClosePermanent { get; set; }

    /// <summary>The user cannot close the window, not even by its buttons or its timer.</summary>
    public bool ProhibitClose { get; set; }

    /// <summary>No back key, back layer or close button; accept and cancel still close.</summary>
    public bool ProhibitCloseAndAllowAccept { get; set; }

    /// <summary>The reset of the close step: everything shown, not the callbacks nor <see cref="ProhibitCloseAndAllowAccept"/>.</summary>
    public void Reset()
    {
        IsAcceptLeft = IsHardAccept = IsBuy = IsTopMessage = IsShine = false;
        Title = Message = AcceptLabel = CancelLabel = Template = Image = null;
        Timer = null;
        ProhibitClose = false;
        AcceptColor = ButtonColor.Green;
        CancelColor = ButtonColor.Red;
        ShineSize = DefaultShineSize;
        ButtonSize = DefaultButtonSize;
        Tag = string.Empty;
    }

    public void ClearCallbacks() => OnAccept = OnAcceptNow = OnCancel = OnCancelNow = OnClose = OnClosePermanent = null;

    /// <summary>A detached copy holding one request.</summary>
    public UIMessageWindowModel Copy()
    {
        var copy = new UIMessageWindowModel();
        copy.CopyFrom(this);
        return copy;
    }

    public void CopyFrom(UIMessageWindowModel other)
    {
        Tag = other.Tag;
        Title = other.Title;
        Message = other.Message;
        IsHardAccept = other.IsHardAccept;
        IsBuy = other.IsBuy;
        IsTopMessage = other.IsTopMessage;
        IsShine = other.IsShine;
        ShineSize = other.ShineSize;
        ButtonSize = other.ButtonSize;
        IsAcceptLeft = other.IsAcceptLeft;
        AcceptLabel = other.AcceptLabel;
        CancelLabel = other.CancelLabel;
        AcceptColor = other.AcceptColor;
        CancelColor = other.CancelColor;
        Image = other.Image;
        Template = other.Template;
        Timer = other.Timer;
        OnAccept = other.OnAccept;
        OnAcceptNow = other.OnAcceptNow;
        OnCancel = other.OnCancel;
        OnCancelNow = other.OnCancelNow;
        OnClose = other.OnClose;
        OnClosePermanent = other.OnClosePermanent;
        ProhibitClose = other.ProhibitClose;
        ProhibitCloseAndAllowAccept = other.ProhibitCloseAndAllowAccept;
    }

    /// <summary>True when both hold the same request (callbacks compared by identity).</summary>
    public bool SameRequestAs(UIMessageWindowModel other) =>
        Tag == other.Tag && Title == other.Title && Message == other.Message && IsHardAccept == other.IsHardAccept
        && IsBuy == other.IsBuy && IsTopMessage == other.IsTopMessage && IsShine == other.IsShine && ShineSize == other.ShineSize
        && ButtonSize == other.ButtonSize && IsAcceptLeft == other.IsAcceptLeft && AcceptLabel == other.AcceptLabel
        && CancelLabel == other.CancelLabel && AcceptColor == other.AcceptColor && CancelColor == other.CancelColor
        && Image == other.Image && Template == other.Template && Timer == other.Timer && OnAccept == other.OnAccept
        && OnAcceptNow == other.OnAcceptNow && OnCancel == other.OnCancel && OnCancelNow == other.OnCancelNow
        && OnClose == other.OnClose && OnClosePermanent == other.OnClosePermanent && ProhibitClose == other.ProhibitClose;
}
