using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Micro;

/// <summary>
/// The handler of one kind of wrong move: it acts only while "MessageSetWindow" is shown with its tutorial hint
/// element, and shows its text on the window's error line.
/// </summary>
public abstract class MicroTutorialAction : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The logic component the handler is registered on.</summary>
    public MicroTutorialsLogicComponent? Context { get; private set; }

    public abstract HintNum Kind { get; }

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as MicroTutorialsLogicComponent;

    public override void OnUnRegisterEntity(ECSEntity entity) => Context = null;

    public void Perform(object? eventContext)
    {
        if (ShownView() is not { TutorialHint: not null, ErrorSet: { } errors })
        {
            return;
        }

        if (Text(eventContext as MicroTutorialEvent) is { } text)
        {
            errors.ShowError(text);
        }
    }

    /// <summary>The line this wrong move shows, or none.</summary>
    protected abstract string? Text(MicroTutorialEvent? microEvent);

    protected UIMessageSetWindowView? ShownView() =>
        Context?.Board?.Services.Windows.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow);

    protected static string Localized(string key) => Fernhollow.Data.Localization.LocalizationService.Get(key, key);

    /// <summary>The key's text as a format whose {0} is the tag; a text that does not take it is shown as it stands.</summary>
    protected static string WithTag(string key, string tag)
    {
        var text = Localized(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, tag);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>The sprite of a piece type in a line of text.</summary>
    internal static string SpriteTag(int pieceType) => UIMessageSetWindowController.SpriteTag(PieceType.Parse(pieceType), TagPercent, " ");

    /// <summary>A piece in a hint's line is drawn a little under the line's size.</summary>
    internal const int TagPercent = 90;
}
