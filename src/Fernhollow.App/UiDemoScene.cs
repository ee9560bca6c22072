/*
 * Builds a scrolling list from two named templates and wires its rows to the window's title. The
 * art is registered first, then the event system and the window are made, and the rows are put
 * under the window's "#Content". Clicking a row writes its number into "#Title".
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.App;

/// <summary>The interface demo: a window from the template "ui-demo-window" with 50 rows from "ui-demo-row".</summary>
public static class UiDemoScene
{
    /// <summary>Rows put into the scroll list.</summary>
    public const int Rows = 50;

    /// <summary>Builds the scene.</summary>
    public static void Build(string? argument)
    {
        UiDemoArt.Register();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var window = Templates.Instantiate("ui-demo-window");
        var content = window == null ? null : TemplateSearch.Find(window.Transform, "#Content");
        var title = window == null ? null : TemplateSearch.Find<Label>(window.Transform, "#Title");
        // A missing window leaves both parts null, so this one check covers it too.
        if (content == null || title == null)
        {
            EngineLog.LogError($"[{nameof(UiDemoScene)}] => Build: the template 'ui-demo-window' is missing or has no #Content and #Title");
            return;
        }

        for (var i = 1; i <= Rows; i++)
        {
            var row = Templates.Instantiate("ui-demo-row", content);
            if (row == null)
            {
                // Without the row template no later row could be made either; the window stays as
                // it is.
                return;
            }

            var label = TemplateSearch.Find<Label>(row.Transform, "#Label");
            if (label != null)
            {
                label.Text = $"Meadow plot <color=#ffe08a>{i}</color>";
            }

            var bar = TemplateSearch.Find<Image>(row.Transform, "#Bar");
            if (bar != null)
            {
                // The remainder is taken first, so the bars climb in runs of ten: row 4 gives 4/9,
                // row 9 is full and row 10 is empty.
                bar.FillAmount = i % 10 / 9f;
            }

            // A for loop has one variable for all its rounds, so handlers capturing i itself would
            // all show 51 once the loop is over.
            var number = i;
            row.GetComponent<Button>()!.Clicked += () => title.Text = $"Plot {number} chosen";
        }
    }
}
