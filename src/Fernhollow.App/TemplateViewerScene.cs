using System.Numerics;

using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Pieces.Types;

namespace Fernhollow.App;

/// <summary>Shows one template by name for checking (<c>--scene template-viewer NAME</c>); without a name, or with an unknown one, lists the known names.</summary>
public static class TemplateViewerScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(string? argument)
    {
        UiDemoArt.Register();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var stage = new SceneObject("[TemplateViewer]", new RectTransform());
        stage.AddComponent<Canvas>();
        stage.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        if (!string.IsNullOrEmpty(argument) && argument.EndsWith(PieceViewTemplates.Suffix, StringComparison.Ordinal) && ShowPieceView(stage, argument))
        {
            return;
        }

        var template = string.IsNullOrEmpty(argument) ? null : Templates.Find(argument);

        if (template == null)
        {
            ShowMessage(stage, argument, Templates.Names());
            return;
        }

        var built = template.Instantiate();
        if (built == null)
        {
            ShowMessage(stage, argument, Templates.Names());
            return;
        }

        // A template that is not a canvas of its own is shown in the middle of the viewer's canvas.
        if (built.GetComponent<Canvas>() == null)
        {
            built.Transform.SetParent(stage.Transform, false);
            if (built.Transform is RectTransform rect)
            {
                // Pieces made to be sized by a layout (a list row) get room to show.
                var size = rect.Rect.Size;
                rect.SizeDelta += new Vector2(size.X <= 0f ? 600f : 0f, size.Y <= 0f ? 400f : 0f);
            }
        }
        else
        {
            SceneObject.Destroy(stage);
        }
    }

    // A piece view ("CR_A1Piece") stands in the world, not on the canvas: it is shown large under a camera of its own.
    private static bool ShowPieceView(SceneObject stage, string name)
    {
        if (!PieceType.IsInitialized)
        {
            PieceType.Init();
        }

        if (PieceViewTemplates.Find(name)?.Instantiate() is not { } view)
        {
            return false;
        }

        var camera = new SceneObject("Camera").AddComponent(new Camera { BackgroundColor = Color.FromBytes(120, 196, 210), OrthographicSize = 1.4f });
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        view.Transform.Position = Vector3.Zero;
        SceneObject.Destroy(stage);
        return true;
    }

    private static void ShowMessage(SceneObject stage, string? argument, List<string> names)
    {
        var rect = new RectTransform();
        _ = new SceneObject("Message", rect, stage);
        rect.Stretch();
        rect.OffsetMin = new Vector2(40f, 40f);
        rect.OffsetMax = new Vector2(-40f, -40f);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 26f;
        label.Color = Color.White;
        label.Text = (string.IsNullOrEmpty(argument) ? "Give a template name." : $"There is no template '{argument}'.") +
            "\nKnown templates:\n" + string.Join("\n", names);
    }
}
