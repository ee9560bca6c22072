using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Bench;

/// <summary>A window platform whose drawing can be recorded for one frame, so a bare loop can draw the same batches.</summary>
internal sealed class RecordingPlatform : IHostPlatform
{
    private readonly WindowPlatform window;
    private readonly RecordingDrawBackend draw;

    public RecordingPlatform(WindowPlatform window)
    {
        this.window = window;
        draw = new RecordingDrawBackend(window.Draw);
    }

    public IDrawBackend Draw => draw;

    public bool IsFocused => window.IsFocused;

    public bool IsMinimized => window.IsMinimized;

    public bool CloseRequested => window.CloseRequested;

    public IPointerDevice? PointerDevice => window.PointerDevice;

    /// <summary>The batches of the last recorded frame.</summary>
    public List<RecordedBatch> Recorded => draw.Recorded;

    /// <summary>The colour the last frame was cleared to.</summary>
    public Color ClearColor => draw.ClearColor;

    /// <summary>Records every batch drawn until <see cref="StopRecording"/>, dropping what an earlier recording held.</summary>
    public void StartRecording()
    {
        draw.Recorded.Clear();
        draw.Recording = true;
    }

    public void StopRecording() => draw.Recording = false;

    /// <summary>Writes the next frame, as drawn just before it is shown, to a PNG file.</summary>
    public void CaptureNextFrame(string path) => draw.CapturePath = path;

    public void PollEvents() => window.PollEvents();

    public void SetTargetFrameRate(int framesPerSecond) => window.SetTargetFrameRate(framesPerSecond);

    public IAudioBackend? OpenAudio() => window.OpenAudio();

    public void Dispose() => window.Dispose();

    private sealed class RecordingDrawBackend(IDrawBackend inner) : IDrawBackend
    {
        public bool Recording { get; set; }

        public List<RecordedBatch> Recorded { get; } = new();

        public string? CapturePath { get; set; }

        public Color ClearColor { get; private set; }

        public int ScreenWidth => inner.ScreenWidth;

        public int ScreenHeight => inner.ScreenHeight;

        public bool IsVisible => inner.IsVisible;

        public void BeginFrame(Color clear)
        {
            ClearColor = clear;
            inner.BeginFrame(clear);
        }

        public void DrawRectangle(float x, float y, float width, float height, Color color) => inner.DrawRectangle(x, y, width, height, color);

        public void DrawText(string text, System.Numerics.Vector2 position, float size, Color color) => inner.DrawText(text, position, size, color);

        public float MeasureText(string text, float size) => inner.MeasureText(text, size);

        public RenderTexture? Target { get; private set; }

        public void SetTarget(RenderTexture? target)
        {
            Target = target;
            inner.SetTarget(target);
        }

        public void Clear(Rect area, Color color) => inner.Clear(area, color);

        public void Draw(in DrawCommand command)
        {
            if (Recording)
            {
                Recorded.Add(new RecordedBatch(command.Texture, command.Vertices.ToArray(), command.Indices.ToArray(), command.Shading, command.Clip, Target, StateOf(command.Texture)));
            }

            inner.Draw(command);
        }

        // A render texture's redraws are the engine's own count; read for the record only.
        private static readonly System.Reflection.PropertyInfo? RedrawsProperty = typeof(RenderTexture).GetProperty("Redraws", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);

        private static (int, int) StateOf(Texture texture) =>
            (texture.Version, texture is RenderTexture target && RedrawsProperty?.GetValue(target) is int redraws ? redraws : 0);

        public Rect ClipPixels(Rect clip) => inner.ClipPixels(clip);

        public bool CopyToScreen(RenderTexture source) => inner.CopyToScreen(source);

        // Without it the kept picture gives its ground up for good, as on a back end that cannot copy, and the
        // damage listed would be the game's with no ground.
        public bool CopyArea(RenderTexture source, Rect area) => inner.CopyArea(source, area);

        public bool PaintsPixels => inner.PaintsPixels;

        public void ReadPixels(RenderTexture target) => inner.ReadPixels(target);

        public bool CaptureScreenshot(string path) => inner.CaptureScreenshot(path);

        public void EndFrame()
        {
            if (CapturePath != null)
            {
                inner.CaptureScreenshot(CapturePath);
                CapturePath = null;
            }

            inner.EndFrame();
        }
    }
}
