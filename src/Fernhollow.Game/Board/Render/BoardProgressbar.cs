using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Board.Render;

/// <summary>
/// The strip of a widget over a piece: a light layer for where the work stands and a fill for where the next step
/// takes it. Hidden as a whole when the piece has no steps to count.
/// </summary>
public class BoardProgressbar : Behaviour
{
    public Image? Fill { get; set; }

    public Image? Light { get; set; }

    public int Max { get; private set; }

    /// <summary>What shows and hides with the strip; the strip itself unless a template sets its frame.</summary>
    public SceneObject? Body { get; set; }

    public bool IsVisible
    {
        get => (Body ?? SceneObject).ActiveSelf;
        set => (Body ?? SceneObject).SetActive(value);
    }

    public void Init(int max) => Max = max;

    public void Clear()
    {
        Max = 0;
        UpdateValue(1f, 1f, false, 0f, 0f);
    }

    /// <summary>Every caller passes it unanimated; the light shows the current share, the fill the next.</summary>
    public void UpdateValue(float current, float next, bool isAnimate, float duration, float delay)
    {
        if (Light != null)
        {
            Light.FillAmount = Math.Clamp(current, 0f, 1f);
        }

        if (Fill != null)
        {
            Fill.FillAmount = Math.Clamp(next, 0f, 1f);
        }
    }
}
