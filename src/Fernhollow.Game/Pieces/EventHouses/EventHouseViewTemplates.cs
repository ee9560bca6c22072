using System.Numerics;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Data;
using Fernhollow.Data.Art;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>
/// The event house's bar (a pill with the resource's icon, the fill and the "{0}/{1}" count) and the house itself
/// behind the fences that fall as it is rebuilt.
/// </summary>
public static class EventHouseViewTemplates
{
    private const float BarWidth = 150f;

    // Along the house's front, left to right: the order in which they go.
    private static readonly Vector3[] FencePositions = [new(-1.55f, -0.95f, 0f), new(-0.55f, -1.35f, 0f), new(0.55f, -1.35f, 0f), new(1.55f, -0.95f, 0f)];

    /// <summary>The house's view with its fences in front of it.</summary>
    public static EventHousePieceView AddHouseView(SceneObject root)
    {
        var view = root.AddComponent<EventHousePieceView>();
        var fence = SpriteResolver.Get(HolidayArt.FenceName);
        for (var i = 0; i < FencePositions.Length; i++)
        {
            view.fenceViews.Add(BoardViewTemplates.SpritePart(root, "Fence" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), fence, FencePositions[i], 2));
        }

        return view;
    }

    public static void Register() => Templates.Register(R.EventHouseProgressView, BuildProgress);

    private static SceneObject BuildProgress(Transform? parent)
    {
        var (root, canvas, view) = BoardViewTemplates.Widget<EventHouseProgressView>(R.EventHouseProgressView, new Vector2(230f, 56f), new Vector2(0.5f, 1f), parent);
        var body = WindowTemplateKit.Stretch(canvas, "Body");
        WindowTemplateKit.Fill(body, BoardViewTemplates.TimerColor);
        var icon = WindowTemplateKit.Rect(body, "Icon", new Vector2(48f, 48f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        view.iconAnchor = icon;
        view.iconTransform = icon.SceneObject.AddComponent<Image>();
        view.iconTransform.PreserveAspect = true;
        view.iconTransform.RaycastTarget = false;
        icon.SceneObject.SetActive(false);
        var track = WindowTemplateKit.Rect(body, "Track", new Vector2(BarWidth, 30f), new Vector2(32f, 0f), new Vector2(0.5f, 0.5f));
        WindowTemplateKit.Fill(track, Engine.Rendering.Color.FromBytes(0, 0, 0, 90));
        var line = WindowTemplateKit.Rect(track, "Line", new Vector2(0f, 30f), Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        WindowTemplateKit.Fill(line, Engine.Rendering.Color.FromBytes(120, 214, 84));
        view.line = line;
        view.barWidth = BarWidth;
        view.label = BoardViewTemplates.Text(track, "Label", new Vector2(BarWidth, 36f), Vector2.Zero, new Vector2(0.5f, 0.5f), WindowTemplateKit.BodyStyle, 26f);
        return root;
    }
}
