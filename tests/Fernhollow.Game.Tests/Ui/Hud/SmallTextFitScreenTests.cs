using Fernhollow.App.Dump;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.EventGames;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>
/// Counters and captions in boxes smaller than the generic button on a painted screen: each text lies inside its box,
/// uncut, at three fifths of its styled size or more, as the layout sweep reads them. They once shrank to half their
/// style (the top bar's energy, the zoo's trade caption and feeding counter, the info button's "i") or, from level 10,
/// ran past the level star. And every top bar counter pulses as it counts: through a whole pulse, frame by frame,
/// each drawn picture of the bar stays on the screen (the level star once grew 3 px past the top edge at its largest).
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class SmallTextFitScreenTests : IDisposable
{
    // A painted screen of 1280 × 720 at a quarter of its size: labels are laid out in canvas units, the same at every size.
    private const int Width = 320, Height = 180;

    // The sweep's own bars: a pixel of 1280 × 720 either way for rounding, auto-size down to three fifths of the style;
    // and below 20 units a counter no longer reads on a 600-high screen, whatever its style says.
    private const float Slack = Width / 1280f, SizeMin = 0.6f, ReadableUnits = 20f;

    private const string LotteryBubbleLabel = "*UIHintBubble/Label";

    private readonly ServicesFixture services;

    public SmallTextFitScreenTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose() => services.StartClean();

    [Theory]
    // The main island at level 10 with 80 of 100 energy: the star's two digits and the energy counter.
    [InlineData("main", "English", "*#LevelAmount", "*#EnergyAmount")]
    [InlineData("main", "French", "*#LevelAmount", "*#EnergyAmount")]
    // The zoo's HUD: the trade button's caption ("Échanger" in French) and the feeding counter's "0/4".
    [InlineData("zoo", "English", "*#TradeButton/View/Caption", "*#SatietyTokenAmount")]
    [InlineData("zoo", "French", "*#TradeButton/View/Caption", "*#SatietyTokenAmount")]
    // The holiday event's last step: the round info button's "i", and the step bar's "Next step:" with its sprite.
    [InlineData("EventItemUpgradeWindow", "English", "*#LastProgressbarElement/#BtnInfo/View/Caption", "*#ProgressLabel")]
    // The energy lottery lesson's bubble under the energy counter: its text once came in units, past the bubble.
    [InlineData("lottery", "English", LotteryBubbleLabel)]
    [InlineData("lottery", "French", LotteryBubbleLabel)]
    public void EachTextFitsItsBoxAtItsStyledSize(string screen, string language, params string[] labels)
    {
        var faults = new List<string>();
        foreach (var label in Laid(screen, language, labels))
        {
            faults.AddRange(Misfits(label));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private List<LayoutDump.ElementEntry> Laid(string screen, string language, string[] paths)
    {
        List<LayoutDump.ElementEntry> found;
        if (screen is "main" or "zoo" or "lottery")
        {
            using var played = new EndToEnd.PlayedGame(services);
            played.Run(EndToEnd.PlayedGame.PastWorkerFlights);
            played.EditProfile(profile =>
            {
                profile.GetStorageItem(Currency.Level.Name).Amount = 10;
                profile.GetStorageItem(Currency.Energy.Name).Amount = 80;
                profile.GetStorageItem(Currency.EnergyLimit.Name).Amount = 100;
                if (screen == "zoo")
                {
                    profile.ToggleField("zoo");
                }
            });
            Speak(played.DataDir, language);
            services.StartClean();
            using var game = new PaintedGame(played.DataDir, Width, Height, GameInfo.FirstScene);
            game.Frames(120);
            if (screen == "lottery")
            {
                ShowLotteryBubble();
                game.Frames(60);
            }

            found = Labels(paths);
        }
        else
        {
            using var viewer = new PaintedViewerWindow(services, screen, 150, Width, Height);
            found = Labels(paths);
        }

        Assert.Equal(paths.Length, found.Count);
        return found;
    }

    // The bubble the lesson shows once the player runs out of energy, at the panel's anchor.
    private static void ShowLotteryBubble()
    {
        var panel = TopBar;
        Assert.NotNull(panel.CachedHintArrowComponent!.ShowBubble(panel.HintAnchorBubbleEnergyPlusButton!, LotteryTutorialStep.BubbleText(), LotteryTutorialStep.BubbleLifetime));
    }

    private static void Speak(string dataDir, string language)
    {
        var path = Path.Combine(dataDir, Fernhollow.Engine.Platform.Preferences.FileName);
        var preferences = File.Exists(path) ? Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path)) : new Newtonsoft.Json.Linq.JObject();
        preferences["CurrentLocalization"] = language;
        File.WriteAllText(path, preferences.ToString());
    }

    // Each pattern's one label as the dump lays it out, so the check reads what the sweep reads.
    private static List<LayoutDump.ElementEntry> Labels(string[] patterns)
    {
        var labels = LayoutDump.Take(Width, Height).SelectMany(static w => w.Elements).Where(static e => e.Kind == "label").ToList();
        return patterns.Select(pattern => labels.Single(e => e.Path.EndsWith(pattern.TrimStart('*'), StringComparison.Ordinal))).ToList();
    }

    private static IEnumerable<string> Misfits(LayoutDump.ElementEntry label)
    {
        var name = $"{label.Path} \"{label.Text}\"";
        if (label.Truncated > 0)
        {
            yield return $"{name} is cut by {label.Truncated} characters";
        }

        // Units to pixels: the box's height over the label's own height is the canvas's scale.
        var (rect, box, scale) = (label.Rect, label.Box!, label.Scale[1]);
        var pastSides = rect[0] < box[0] - Slack || rect[0] + rect[2] > box[0] + box[2] + Slack;
        var pastEnds = rect[1] < box[1] - Slack || rect[1] + rect[3] > box[1] + box[3] + Slack;
        if (pastSides || (pastEnds && label.Lines > 1))
        {
            yield return $"{name} at [{string.Join(", ", rect)}] runs past its box [{string.Join(", ", box)}] in {label.Lines} lines";
        }

        var styled = label.FontSize!.Value;
        var used = label.FontSizeUsed ?? styled;
        if (used < (SizeMin * styled) - 0.01f)
        {
            yield return $"{name} is auto-sized down to {used} of its {styled}";
        }

        if (used < ReadableUnits)
        {
            yield return $"{name} is drawn at {used} units ({used * scale:0.#} pixels here)";
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void EveryCounterPulsesInsideTheScreen(int width, int height)
    {
        using var played = new EndToEnd.PlayedGame(services);
        using var game = NewPlayersHud(played, width, height);
        var bar = TopBar;
        var counters = bar.SceneObject.GetComponentsInChildren<UIGenericResourcePanelViewController>()
            .Where(static c => c.SceneObject.ActiveInHierarchy && c.AnchorView != null).ToList();
        Assert.Contains(counters, static c => c is UILevelPanelViewController);
        foreach (var counter in counters)
        {
            counter.UpdateResource(1);
        }

        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var largest = 0f;
        // The pulse takes two of its halves; a few frames more see it back at rest.
        var frames = (int)MathF.Ceiling(UIGenericResourcePanelViewController.PulseDuration * 2f * 60f) + 10;
        for (var frame = 0; frame < frames; frame++)
        {
            game.Frames(1);
            var star = counters.OfType<UILevelPanelViewController>().First().AnchorView!;
            largest = MathF.Max(largest, star.LocalScale.X);
            foreach (var image in Pictures(width, height))
            {
                var r = image.Rect;
                if (r[0] < -0.5f || r[1] < -0.5f || r[0] + r[2] > width + 0.5f || r[1] + r[3] > height + 0.5f)
                {
                    faults.Add($"{image.Path} drawn at [{string.Join(", ", r)}]");
                }
            }
        }

        // The check saw the star at its largest, not only at rest.
        Assert.True(largest > UIGenericResourcePanelViewController.PulseScale - 0.05f, $"the star grew to {largest} only");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Experience flies to the level star, so its bar goes up above the windows' dimming while it flies; lifted alone it
    // drew over the star's right half, which lies over the bar's end. The star must look the same up as down.
    [Theory]
    [MemberData(nameof(HudSizes))]
    public void TheLevelStarStaysOverTheExperienceBarWhileExperienceFlies(int width, int height)
    {
        using var played = new EndToEnd.PlayedGame(services);
        using var game = NewPlayersHud(played, width, height);
        var bar = TopBar;
        var star = bar.GetPanel(Currency.Level.Name)!.AnchorView!;
        var rect = Fernhollow.Engine.Ui.UiInspector.ScreenRect(star)!.Value;
        var before = Pixels(game, rect);

        ResourcePanelUtils.ToggleFadePanel(Currency.Experience.Name, true, true);
        game.Frames(2);
        Assert.True(bar.IsPanelUp(Currency.Experience.Name) && bar.IsPanelUp(Currency.Level.Name));
        var changed = before.Zip(Pixels(game, rect)).Count(static p => p.First != p.Second);
        Assert.True(changed <= before.Length / 100, $"{changed} of the star's {before.Length} pixels changed with the bar up");

        ResourcePanelUtils.ToggleFadePanels(false, null);
        Assert.False(bar.IsPanelUp(Currency.Level.Name));
    }

    // The right half of the rectangle, where the bar's end lies under the star; screen rectangles count from the bottom.
    private static Fernhollow.Engine.Rendering.Color32[] Pixels(PaintedGame game, Fernhollow.Engine.Rendering.Rect rect)
    {
        var screen = game.Screen;
        var pixels = new List<Fernhollow.Engine.Rendering.Color32>();
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)(rect.X + (rect.Width / 2f)); x < (int)(rect.X + rect.Width); x++)
            {
                pixels.Add(screen.GetPixel32(x, screen.Height - 1 - y));
            }
        }

        return pixels.ToArray();
    }

    public static TheoryData<int, int> HudSizes => new() { { 800, 600 }, { 1280, 720 } };

    private static UIResourcePanelWindowView TopBar => UIService.Get.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)!;

    // A new player's island past the worker flights, painted at the size and a second on.
    private PaintedGame NewPlayersHud(EndToEnd.PlayedGame played, int width, int height)
    {
        played.Run(EndToEnd.PlayedGame.PastWorkerFlights);
        services.StartClean();
        var game = new PaintedGame(played.DataDir, width, height, GameInfo.FirstScene);
        game.Frames(60);
        return game;
    }

    private static IEnumerable<LayoutDump.ElementEntry> Pictures(int width, int height) =>
        LayoutDump.Take(width, height).Where(static w => w.Name == UIWindowType.ResourcePanelWindow)
            .SelectMany(static w => w.Elements).Where(static e => e.Kind == "image" && !e.Bleed && (e.Alpha ?? 1f) > 0f);
}
