using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui;

/// <summary>The tokens panel's card: event icon on a plate, the count, the bar with its dots, the clock, the claim mark and the energy hint.</summary>
public static class TokensPanelTemplates
{
    public static readonly Vector2 CardSize = new(150f, 170f);

    /// <summary>Right of the daily button, whose edge the container's centre would otherwise cover.</summary>
    public static readonly Vector2 HudOffset = new(62f, 24f);

    /// <summary>The currency's two containers in the resource panel's event containers, the card in the lower one.</summary>
    public static UITokensPanelViewController BuildInHud(RectTransform up, RectTransform down, string currency, EventGroup group, string buttonName, Vector2 position)
    {
        var upper = Rect(up, UIResourcePanelWindowView.ContainerUpPrefix + currency, CardSize, position);
        upper.SceneObject.AddComponent<CanvasGroup>();
        var lower = Rect(down, UIResourcePanelWindowView.ContainerDownPrefix + currency, CardSize, position);
        lower.SceneObject.AddComponent<CanvasGroup>();
        var panel = Stretch(lower, currency + "Panel");
        var counter = Build(panel, currency, group, buttonName);
        (up.SceneObject.GetComponent<TokensPanelWatcher>() ?? up.SceneObject.AddComponent<TokensPanelWatcher>()).Panels.Add(counter);
        return counter;
    }

    /// <summary>The card on a rectangle: used by the HUD and inside the event window.</summary>
    public static UITokensPanelViewController Build(RectTransform panel, string currency, EventGroup group, string buttonName)
    {
        var back = Stretch(panel, "Back");
        Picture(back, "event_panel_back", sliced: true);
        var counter = panel.SceneObject.AddComponent<UITokensPanelViewController>();
        counter.ItemUid = currency;
        counter.EventGameGroup = group;

        // The click area covers the card (nothing above takes touches); the count sits under it, so it names the button.
        var area = Stretch(panel, buttonName);
        var touch = area.SceneObject.AddComponent<Touchable>();
        var button = area.SceneObject.AddComponent<UIButtonViewController>();
        button.TouchComponent = touch;
        counter.Button = button;

        // From the top: the icon on its plate, the count, the bar, its dots and the clock, each in a band of its own (the
        // clock once lay over the dots).
        var iconAnchor = Rect(panel, "#MainIconAnchor", new Vector2(76f, 76f), new Vector2(0f, -44f), new Vector2(0.5f, 1f));
        Picture(Stretch(iconAnchor, "Plate"), "event_icon_plate");
        counter.MainIconAnchor = iconAnchor;
        counter.MainIcon = Picture(Inset(iconAnchor, "#MainIcon", 10f), "icon_" + currency);
        counter.AnchorView = iconAnchor;

        counter.StageCompleteParticleAnchor = Rect(iconAnchor, "#StageCompleteParticleAnchor", new Vector2(120f, 120f), Vector2.Zero);
        counter.GetTokenParticleAnchor = Rect(iconAnchor, "#GetTokenParticleAnchor", new Vector2(84f, 84f), Vector2.Zero);

        var label = Label(Rect(area, "#" + currency + "Amount", new Vector2(140f, 30f), new Vector2(0f, -96f), new Vector2(0.5f, 1f)), "0", ButtonStyle, HorizontalAlignment.Center, autoSize: true);
        label.TextLabel!.Wrap = false;
        counter.AmountLabel = label;

        counter.ProgressGO = BuildBar(panel, out var fill, out var dots, 44f);
        counter.Progress = fill;
        counter.DotsRow = dots;

        // The counters' style: the buttons' shrank to 22 of its 38 in this band.
        var timer = Rect(panel, "#Timer", new Vector2(140f, 22f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        Picture(Rect(timer, "Clock", new Vector2(20f, 20f), new Vector2(22f, 0f), new Vector2(0f, 0.5f)), "icon_Timer");
        var timerLabel = Rect(timer, "#TimerLabel", new Vector2(104f, 22f), new Vector2(18f, 0f));
        counter.TimerLabel = Label(timerLabel, string.Empty, CounterStyle, HorizontalAlignment.Center, autoSize: true);
        counter.Timer = timer.SceneObject;

        counter.ExclamationMark = BuildMark(panel);

        var energy = Rect(panel, "#Energy", new Vector2(36f, 36f), new Vector2(12f, -12f), new Vector2(0f, 1f));
        Picture(energy, "icon_EventEnergy");
        energy.SceneObject.SetActive(false);
        counter.Energy = energy.SceneObject;
        counter.HintAnchor = Rect(panel, "#HintAnchorTokens", new Vector2(10f, 10f), new Vector2(0f, 10f), new Vector2(0.5f, 1f));

        return counter;
    }

    /// <summary>
    /// The card's bar: a fill running 12 to 220 in its own scale, shown at 130 / 220, and the row of dots under it; the
    /// pair centred that high over the card's foot.
    /// </summary>
    public static SceneObject BuildBar(RectTransform panel, out RectTransform fill, out RectTransform dots, float y = 34f)
    {
        var progress = Rect(panel, "#ProgressGO", new Vector2(136f, 40f), new Vector2(0f, y), new Vector2(0.5f, 0f));
        var barBack = Rect(progress, "BarBack", new Vector2(130f, 16f), new Vector2(0f, 8f));
        Picture(Stretch(barBack, "Back"), "progressbar_back", sliced: true);
        var scaleHolder = Rect(barBack, "Scale", new Vector2(UITokensPanelViewController.ProgressMax, 16f), Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        scaleHolder.LocalScale = new Vector2(130f / UITokensPanelViewController.ProgressMax, 1f);
        fill = Rect(scaleHolder, "#Progress", new Vector2(UITokensPanelViewController.ProgressMin, 16f), Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Picture(fill, "progressbar_fill_event", sliced: true);
        dots = Rect(progress, "#Dots", new Vector2(130f, 16f), new Vector2(0f, -12f));
        return progress.SceneObject;
    }

    /// <summary>The card's exclamation mark in its upper right corner, hidden until set.</summary>
    public static WarningMark BuildMark(RectTransform panel)
    {
        var mark = Rect(panel, "#ExclamationMark", new Vector2(34f, 34f), new Vector2(-12f, -12f), Vector2.One);
        var warning = mark.SceneObject.AddComponent<WarningMark>();
        var markBody = Rect(mark, "Body", new Vector2(34f, 34f), Vector2.Zero);
        Picture(markBody, "WarningMark");
        markBody.SceneObject.SetActive(false);
        warning.Body = markBody.SceneObject;
        return warning;
    }
}
