using Fernhollow.Engine.Ui;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Framework;

/// <summary>Moves the canvas scaler's width-or-height match with the screen's aspect: m_from at "from" or wider, m_to at "to" or narrower.</summary>
public sealed class TQUICanvasRelativeScaler : TQBaseBehaviour
{
    private CanvasScaler? scaler;

    public float[] FromToAspect { get; set; } = { 2f, 1.5f };

    public float[] FromToMatchCoef { get; set; } = { 0f, 1f };

    public bool IsExecuteInEditMode { get; set; } = true;

    /// <summary>The match for an aspect; when "from" is not above "to" the match stays m_from.</summary>
    public static float MatchFor(float aspect, float from, float to, float matchFrom, float matchTo)
    {
        var span = from - to;
        if (span <= 0f)
        {
            return matchFrom;
        }

        var t = Math.Clamp(Math.Min(Math.Max(from - aspect, 0f), span) / span, 0f, 1f);
        return matchFrom + ((matchTo - matchFrom) * t);
    }

    public void Refresh()
    {
        scaler ??= GetComponent<CanvasScaler>();
        var height = UiScreen.Height;
        if (scaler == null || height <= 0 || FromToAspect.Length < 2 || FromToMatchCoef.Length < 2)
        {
            return;
        }

        var aspect = UiScreen.Width / (float)height;
        scaler.MatchWidthOrHeight = MatchFor(aspect, FromToAspect[0], FromToAspect[1], FromToMatchCoef[0], FromToMatchCoef[1]);
    }

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();
}
