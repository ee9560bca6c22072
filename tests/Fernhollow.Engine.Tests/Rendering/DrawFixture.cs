using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>A headless host with a painted screen (unless told), a camera showing 12.8 x 7.2 units, and helpers for sprites.</summary>
public sealed class DrawFixture : IDisposable
{
    public DrawFixture(int width = 128, int height = 72, bool softwareScreen = true)
    {
        Platform = new HeadlessPlatform(width, height, softwareScreen);
        Host = new EngineHost(Platform, new ManualClock());
        Camera = new SceneObject("Camera").AddComponent(new Camera { OrthographicSize = 3.6f, BackgroundColor = Color.Black });
    }

    public HeadlessPlatform Platform { get; }

    public EngineHost Host { get; }

    public Camera Camera { get; }

    public NullDrawBackend Backend => (NullDrawBackend)Platform.Draw;

    public Texture Screen => Backend.Screen!;

    public static Sprite SolidSprite(Color color, int size = 10, float pixelsPerUnit = 10f)
    {
        var texture = new Texture(size, size) { Smooth = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        return Sprite.Create(texture, pixelsPerUnit);
    }

    public SpriteRenderer AddSprite(string name, Vector2 at, Sprite sprite, int order = 0, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(name, new Transform(), parent);
        sceneObject.Transform.LocalPosition = new Vector3(at, 0);
        var renderer = sceneObject.AddComponent(new SpriteRenderer { Sprite = sprite });
        renderer.SortingOrder = order;
        return renderer;
    }

    public void Frame() => Host.RunFrame();

    /// <summary>A painted screen of its own, on black, after a frame with one image stretched over it and set up as asked.</summary>
    public static Texture ImageShot(int width, int height, Action<Image> setUp)
    {
        var platform = new HeadlessPlatform(width, height, softwareScreen: true);
        using var host = new EngineHost(platform, new ManualClock());
        host.ClearColor = Color.Black;
        var canvas = new SceneObject("canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var rect = new RectTransform();
        _ = new SceneObject("image", rect, canvas);
        rect.Stretch();
        setUp(rect.SceneObject.AddComponent<Image>());
        host.RunFrame();
        var shot = new Texture(width, height);
        ((NullDrawBackend)platform.Draw).Screen!.PixelBytes.CopyTo(shot.PixelBytes);
        return shot;
    }

    /// <summary>The screen's pixels after a frame with the sprite drawn alone at a place, scale and turn (set up further as asked); it goes again after.</summary>
    public byte[] ShotOf(Sprite sprite, float x, float y, float scale, float rotation, Action<SpriteRenderer>? setUp = null)
    {
        var renderer = AddSprite("probe", new Vector2(x, y), sprite);
        renderer.Transform.LocalScale = new Vector2(scale, scale);
        renderer.Transform.LocalRotation = rotation;
        setUp?.Invoke(renderer);
        Frame();
        var pixels = Screen.PixelBytes.ToArray();
        SceneObject.DestroyImmediate(renderer.SceneObject);
        Frame();
        return pixels;
    }

    /// <summary>A screen pixel (from the top left) with its channels rounded, so flat colours compare exactly.</summary>
    public Color Pixel(int x, int y)
    {
        var c = Screen.GetPixel(x, y);
        return new Color(MathF.Round(c.R), MathF.Round(c.G), MathF.Round(c.B), MathF.Round(c.A));
    }

    public List<string> DrawOrder() => Host.Graphics.DrawOrder().Select(r => r.Name).ToList();

    public void Dispose()
    {
        Host.Dispose();
        MaterialRegistry.Reset();
    }
}
