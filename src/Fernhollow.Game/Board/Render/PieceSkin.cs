using System.Numerics;

using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Framework;

namespace Fernhollow.Board.Render;

/// <summary>One picture a piece view can wear: its icon, its place on the view, and its chance for a random skin.</summary>
public sealed class Skin
{
    public int Weight { get; set; }

    /// <summary>The icon identifier of the sprite.</summary>
    public string Name { get; set; } = string.Empty;

    public Vector2 Offset { get; set; }
}

/// <summary>Picks a piece view's picture from its list of skins.</summary>
public class PieceSkin : TQBaseBehaviour
{
    public SpriteRenderer? Image { get; set; }

    public List<Skin> Skins { get; set; } = new();

    public virtual void Init(int value) => UpdateView(value);

    public virtual void UpdateView()
    {
    }

    /// <summary>Shows skin number <paramref name="index"/> (from 0).</summary>
    public void UpdateView(int index)
    {
        var skin = Skins[index];
        if (Image == null)
        {
            return;
        }

        Image.Sprite = IconService.Current?.GetSpriteById(skin.Name);
        Image.Transform.LocalPosition = new Vector3(skin.Offset.X, skin.Offset.Y, 0f);
    }
}

/// <summary>A skin per remaining step: initialised with the steps left, each update shows one picture lower, down to the first.</summary>
public class OrdinalPieceSkin : PieceSkin
{
    private int index;

    public int Index => index;

    public override void Init(int value)
    {
        index = value - 1;
        UpdateView(index);
    }

    public override void UpdateView()
    {
        index = Math.Clamp(index - 1, 0, Skins.Count - 1);
        UpdateView(index);
    }

    protected override void OnDisable() => index = 0;
}

/// <summary>A skin drawn by weight when the view is set up, kept until the view leaves the board.</summary>
public class RandomPieceSkin : PieceSkin
{
    private int totalWeight;

    /// <summary>The draw; tests seed it.</summary>
    public Random Random { get; set; } = Random.Shared;

    public override void Init(int value) => UpdateView(GetRandom());

    /// <summary>
    /// A draw from 0 to the total weight, both included, against the running sum: the first skin has one chance more
    /// than its weight.
    /// </summary>
    public int GetRandom()
    {
        if (totalWeight == 0)
        {
            foreach (var skin in Skins)
            {
                totalWeight += skin.Weight;
            }
        }

        var draw = Random.Next(totalWeight + 1);
        var sum = 0;
        for (var i = 0; i < Skins.Count; i++)
        {
            sum += Skins[i].Weight;
            if (sum >= draw)
            {
                return i;
            }
        }

        return 0;
    }

    protected override void OnDisable() => totalWeight = 0;
}
