/*
 * Covers the toasts of the message set window, the rate limit on the no-space analytics event and
 * the sizes of sprites inside hint texts. The constructor opens the window, after which toasts are
 * added through the window controller's static methods and inspected in the error set's message
 * list. Tests of the rate limit replace the controller's clock and the current field source, so
 * they need no real waiting. The markup tests mostly work on strings alone, running them through
 * the rich text parser and the layout measurement.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Workshop;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Micro;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class MessageSetTests : IDisposable
{
    private readonly SharedWindowsFixture ui;

    public MessageSetTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        ui.Manager.ShowWindow(UIWindowType.MessageSetWindow);
        ui.Host.Seconds(0.6);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Looked up through the window on every access, so it needs the message set to have been
    /// shown, which the constructor does.
    /// </summary>
    private ErrorSetViewController Set => ui.View<UIMessageSetWindowView>(UIWindowType.MessageSetWindow).ErrorSet!;

    [Fact]
    public void TheBackKeyLeavesTheMessageLayerUpAndItsToastsShowing()
    {
        var queries = 0;
        // Counts how often the back key falls through to the manager's close query; with only the
        // message layer up, it must do so once rather than close the layer.
        ui.Manager.OnCloseQuery = () => queries++;

        ui.Manager.OnBackButtonPress();
        ui.Host.Seconds(0.6);

        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.MessageSetWindow));
        Assert.Equal(1, queries);
        UIMessageSetWindowController.AddError("message.error.freeSpace");
        Assert.Single(Set.Messages);
    }

    [Fact]
    public void AToastFadesInMovesAndFadesOutAndIsBackInThePoolAtTwoSeconds()
    {
        UIMessageSetWindowController.AddError("message.error.freeSpace");
        var toast = Set.Messages.Single();
        var start = toast.CachedTransform.Position;
        // The checks follow one toast's life: fully opaque at 0.667 and again at 1.3 seconds, half
        // faded at 1.65, gone by 2.05.
        ui.Host.Seconds(0.667);
        Assert.Equal(1f, toast.Label!.Color.A, 2);
        ui.Host.Seconds(0.633);
        Assert.Equal(1f, toast.Label.Color.A, 2);
        Assert.True(toast.CachedTransform.Position.Y > start.Y);
        ui.Host.Seconds(0.35);
        Assert.InRange(toast.Label.Color.A, 0.2f, 0.8f);
        Assert.Single(Set.Messages);
        ui.Host.Seconds(0.4);
        Assert.Empty(Set.Messages);
        // The toast object is switched off rather than merely dropped from the list, as a pooled
        // object should be.
        Assert.False(toast.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AToastGrowsToHoldIconsTallerThanItsLineAndAPlainOneKeepsItsHeight()
    {
        UIMessageSetWindowController.AddError("message.error.freeSpace");
        // Icons at size 90 are taller than the 76 units of a plain toast, so this one can only fit
        // its text by growing.
        Set.ShowError("<size=90><sprite name=Soft1></size> has nothing to give yet. Merge it into <size=90><sprite name=Soft2></size>!");
        // Gives layout time to run; the heights below are read from the resulting rectangles.
        ui.Host.Frames(2);
        var (plain, icons) = (Set.Messages[0], Set.Messages[1]);

        Assert.Equal(76f, ((RectTransform)plain.CachedTransform).Rect.Height);
        var label = icons.Label!;
        var space = ((RectTransform)label.Transform).Rect.Height;
        // Compares the room the label really got with what its text asks for, so a toast that
        // grows without giving the space to its label still fails.
        Assert.True(space >= label.PreferredHeight, $"the text needs {label.PreferredHeight}, the toast leaves it {space}");
        Assert.True(((RectTransform)icons.CachedTransform).Rect.Height > 76f);
    }

    [Fact]
    public void ThreeNoSpaceRefusalsWithinThirtySecondsSendOneEventAndAFourthLaterSendsAnother()
    {
        GameFieldNames.CurrentFieldSource = () => GameFieldNames.MAIN_FIELD_NAME;
        var sent = CountNoSpaceEvents(out var stop);
        var now = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        UIMessageSetWindowController.DeviceUtcNow = () => now;
        // All three refusals fall within thirty seconds of the first, so each shows its toast but
        // only the first sends an event.
        foreach (var seconds in new[] { 0, 10, 29 })
        {
            now = new DateTime(2024, 1, 1, 12, 0, seconds, DateTimeKind.Utc);
            UIMessageSetWindowController.AddNoFreeSpaceError();
        }

        Assert.Equal(3, Set.Messages.Count);
        Assert.Equal(1, sent());
        // The clock now reads 31 seconds after the event that was sent but only 2 after the latest
        // refusal. An event going out here proves that refusals held back in between do not extend
        // the wait.
        now = now.AddSeconds(2);
        UIMessageSetWindowController.AddNoFreeSpaceError();
        stop();
        Assert.Equal(2, sent());
    }

    [Fact]
    public void ARefusalOnAnIslandShowsItsToastSendsNothingAndStillHoldsTheNextMainFieldEventBack()
    {
        var field = GameFieldNames.EVENT1_FIELD_NAME;
        // The lambda captures the variable, so assigning it later moves the player to the main
        // field without setting the source again.
        GameFieldNames.CurrentFieldSource = () => field;
        var sent = CountNoSpaceEvents(out var stop);
        var now = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        UIMessageSetWindowController.DeviceUtcNow = () => now;

        UIMessageSetWindowController.AddNoFreeSpaceError();
        Assert.Single(Set.Messages);
        Assert.Equal(0, sent());

        field = GameFieldNames.MAIN_FIELD_NAME;
        // Twenty seconds after the island refusal, which sent nothing yet still started the wait,
        // so this one is held back too.
        now = now.AddSeconds(20);
        UIMessageSetWindowController.AddNoFreeSpaceError();
        Assert.Equal(0, sent());
        // Now 51 seconds after the island refusal and 31 after the one held back, so the event
        // goes out.
        now = now.AddSeconds(31);
        UIMessageSetWindowController.AddNoFreeSpaceError();
        stop();
        Assert.Equal(1, sent());
    }

    [Fact]
    public void ClosingTheSetReturnsEveryToastAtOnce()
    {
        UIMessageSetWindowController.AddError("a");
        UIMessageSetWindowController.AddErrorWithoutPreprocessing("b");
        // Copied before the close, because the live list is emptied and the toasts could not be
        // checked afterwards.
        var toasts = Set.Messages.ToList();
        ui.Manager.CloseWindow(UIWindowType.MessageSetWindow, true);
        Assert.Empty(Set.Messages);
        Assert.All(toasts, t => Assert.False(t.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Subscribes to a static event and returns a reader for the running count. The caller must
    /// invoke stop, or the handler stays attached after its test; reading the count still works
    /// after that, since the closure keeps it.
    /// </summary>
    private static Func<int> CountNoSpaceEvents(out Action stop)
    {
        var sent = 0;
        void Count(string name) => sent += name == Fernhollow.Analytics.Analytics.NoSpaceEvent ? 1 : 0;
        Fernhollow.Analytics.Analytics.EventSent += Count;
        stop = () => Fernhollow.Analytics.Analytics.EventSent -= Count;
        return () => sent;
    }

    /// <summary>
    /// A sprite tag gets wrapped in a 120% size, while a text without one gets an enlarged blank at
    /// its end. Both are coloured as a whole.
    /// </summary>
    [Theory]
    [InlineData("Tap <sprite name=icon_Mana> here", "<color=#E4B4FF>Tap <size=120%><sprite name=icon_Mana></size> here</color>")]
    [InlineData("Tap here", "<color=#E4B4FF>Tap here<size=120%> </size></color>")]
    public void TutorialTextsEnlargeTheirTags(string text, string shown)
    {
        var markup = UIMessageSetWindowController.TutorialHintMarkup(text);
        Assert.Equal(shown, markup);
        // Enlarged by a fifth, the line stays about one line of its own size tall: a size in units once made it 120 high.
        var height = TextLayout.Measure(markup, new TextSettings { FontSize = 32f, RichText = true }).Y;
        // At font size 32 the upper bound is 57.6 units: the enlarged line of 38.4 with half as
        // much again for line spacing.
        Assert.InRange(height, 32f, 32f * 1.2f * 1.5f);
    }

    // Each hint's sprite with the size of the label it is shown in and its share of that size: the toasts (32
    // units) draw a piece or a currency at 90 % and the piece that clears a fog at 60 %, the workshop's bubble on
    // the board (38 units) its piece at 60 %, and a stepped bar's "Next step:" (22 units) its currency at the line's size.
    public static TheoryData<string, float, float> InlineSprites => new()
    {
        { "tapOnly", 32f, 0.9f }, { "food", 32f, 0.9f }, { "zeroCurrency", 32f, 0.9f }, { "zooMist", 32f, 0.9f },
        { "fog", 32f, 0.6f }, { "workshop", 38f, 0.6f }, { "stepBar", 22f, 1f },
    };

    [Theory]
    [MemberData(nameof(InlineSprites))]
    public void InlineSpritesDrawAtTheirShareOfTheLine(string hint, float fontSize, float share)
    {
        // Runs before the switch, whose arms read piece types such as B3 and Soft1.
        PieceType.Init();
        // The "workshop" case takes the default arm: its markup is built around the {0}
        // placeholder first and the sprite name is formatted in afterwards, so HintMarkup must
        // leave the placeholder intact.
        var markup = hint switch
        {
            "tapOnly" => MicroTutorialAction.SpriteTag(PieceType.B3) + " can't merge",
            "food" => "Keep " + CreatureFoodItemsMicroTutorial.FoodTag + " for later",
            "zeroCurrency" => TouchReactionDefinitionZeroCurrency.SpriteTag(PieceType.Soft1) + " has nothing",
            "zooMist" => "Clear it with " + TouchReactionConditionMist.ManaTag("icon_ZooMistMana"),
            "fog" => "Build " + TouchReactionConditionFog.PieceTag("A3") + " first",
            "stepBar" => "Next step:" + BasicStepProgressbarViewController.ProgressMarkup("Token", 2, 5),
            _ => string.Format(System.Globalization.CultureInfo.InvariantCulture, WorkshopModifier.HintMarkup("Make <sprite name={0}> here"), "icon_Mana"),
        };

        var spans = new List<RichTextSpan>();
        RichTextParser.Parse(markup, Color.White, fontSize, spans);
        var sprite = Assert.Single(spans, static s => s.Kind == RichTextSpanKind.Sprite);
        // For example, a toast piece comes to 32 × 0.9 = 28.8 units, the fog piece to 19.2 and the
        // workshop piece to 38 × 0.6 = 22.8.
        Assert.Equal(fontSize * share, sprite.Size, 0.01f);

        // Drawn a little under the line, the sprite leaves the line as tall as its words alone: a size in units once
        // drew it two or three lines tall, and the toast shrank its words to make room.
        var settings = new TextSettings { FontSize = fontSize, RichText = true };
        var words = TextLayout.Measure("Build it first", settings).Y;
        // One percent either way allows for rounding only; a sprite that stretched the line would
        // exceed it.
        Assert.InRange(TextLayout.Measure(markup, settings).Y, words * 0.99f, words * 1.01f);
    }
}
