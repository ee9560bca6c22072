using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Hud;

/// <summary>
/// Keeps the HUD's quest list clear of the left column under it: the list hangs from a fixed top and holds as many
/// whole buttons (up to three) as fit above the column's highest shown item and the lower chevron, at least one. On a
/// wide window a shown offer button leaves room for fewer, and the chevrons say more quests wait.
/// </summary>
public sealed class QuestListColumnFit : Behaviour
{
    /// <summary>The quest list, its pivot at its top.</summary>
    public RectTransform? List { get; set; }

    /// <summary>The column's items under the list, each counted while it is shown.</summary>
    public List<RectTransform> Items { get; } = new();

    /// <summary>Called after the list's height changed, so its scroll signs are looked at again.</summary>
    public Action? Resized { get; set; }

    public const float ButtonHeight = 100f;
    public const float Gap = 10f;
    public const int MostButtons = 3;

    // The lower chevron's 4 + 30 under the list and a few units of air above the item.
    public const float FootRoom = 42f;

    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>How many whole buttons the list holds now.</summary>
    public int Buttons { get; private set; } = MostButtons;

    public static float HeightOf(int buttons) => (buttons * (ButtonHeight + Gap)) - Gap;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (List?.Parent is not RectTransform canvas)
        {
            return;
        }

        var floor = float.NegativeInfinity;
        foreach (var item in Items)
        {
            if (item.SceneObject.ActiveInHierarchy)
            {
                floor = MathF.Max(floor, TopIn(canvas, item));
            }
        }

        var buttons = MostButtons;
        if (!float.IsNegativeInfinity(floor))
        {
            var room = TopIn(canvas, List) - floor - FootRoom;
            buttons = Math.Clamp((int)MathF.Floor((room + Gap) / (ButtonHeight + Gap)), 1, MostButtons);
        }

        if (buttons == Buttons && MathF.Abs(List.SizeDelta.Y - HeightOf(buttons)) < 0.01f)
        {
            return;
        }

        Buttons = buttons;
        List.SizeDelta = new Vector2(List.SizeDelta.X, HeightOf(buttons));
        Resized?.Invoke();
    }

    private float TopIn(RectTransform canvas, RectTransform item)
    {
        item.GetWorldCorners(corners);
        var top = float.NegativeInfinity;
        for (var i = 0; i < corners.Length; i++)
        {
            top = MathF.Max(top, canvas.InverseTransformPoint(new Vector2(corners[i].X, corners[i].Y)).Y);
        }

        return top;
    }
}
