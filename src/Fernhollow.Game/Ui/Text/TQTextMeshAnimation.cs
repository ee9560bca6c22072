/*
 * Bends a label by giving each visible character a lift and a turn read from a curve. While no
 * animation runs, LateUpdate repeats the bend each frame; Animate starts a routine that makes the
 * same bend and also sets each character's opacity from the elapsed time. The isAnimating flag
 * makes LateUpdate stand back while the routine works. Both paths measure the text with Extent
 * first, then pass each character through CurveCharacterAtIndex, which gets its lift and angle
 * from Bend.
 */
using System.Collections;
using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Text;

/// <summary>Bends a label's text along a curve and can fade its characters in one after another along it.</summary>
public class TQTextMeshAnimation : Behaviour
{
    public Label? textLabel;
    public AnimationCurve curve = new((0f, 0f), (0.5f, 1f), (1f, 0f));
    public float defaultCurveScale = 1f;
    public float animDuration = 1f;
    public bool autoplayOnEnable;

    /// <summary>Kept for the template tooling; the running game ignores it.</summary>
    public bool isUpdateInEditor;
    public Vector3 offsetMax;
    /// <summary>
    /// Set before each pass over the text; the first visible character then works out offsetMax and
    /// clears it, so the whole pass shares one offset.
    /// </summary>
    public bool isRecalculateOffset = true;
    private bool isAnimating;

    public Label? TextLabel => textLabel;

    public bool IsAnimating => isAnimating;

    protected override void Awake()
    {
        base.Awake();
        textLabel ??= GetComponent<Label>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (autoplayOnEnable)
        {
            Animate();
            return;
        }

        BuildCurveIntenal();
    }

    protected override void OnDisable()
    {
        // Without this the flag could stay set after an animation was cut short, and LateUpdate
        // would go on skipping the bend once the object is enabled again.
        isAnimating = false;
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!isAnimating)
        {
            BuildCurveIntenal();
        }
    }

    public void Animate()
    {
        // Set before the routine starts so that LateUpdate leaves the label alone; the routine
        // sets it too, which covers a direct start.
        isAnimating = true;
        StartRoutine(AnimateWarpRoutine());
    }

    /// <summary>The text's own strength of bend: none for two characters, the other way for one.</summary>
    public float GetCurveScale(int characterCount) => (characterCount - 2) / 10f * defaultCurveScale;

    public AnimationCurve CopyAnimationCurve(AnimationCurve source)
    {
        var copy = new AnimationCurve();
        foreach (var (time, value) in source.Keys)
        {
            copy.AddKey(time, value);
        }

        return copy;
    }

    public virtual void AnimateMesh(Label label, int characterIndex, float lerpCoef) => label.SetCharacterOpacity(characterIndex, lerpCoef);

    /// <summary>Bends every visible character once.</summary>
    public void BuildCurveIntenal()
    {
        if (textLabel == null || !textLabel.Enabled)
        {
            return;
        }

        isRecalculateOffset = true;
        var count = textLabel.Layout.CharacterCount;
        if (count == 0 || !Extent(textLabel, count, out var minX, out var maxX))
        {
            return;
        }

        // The bend runs ten times the strength the scale names, so longer texts curve visibly.
        var curveScale = (count - 2) * defaultCurveScale;
        for (var i = 0; i < count; i++)
        {
            CurveCharacterAtIndex(minX, maxX, textLabel, curveScale, i, count);
        }
    }

    public virtual IEnumerator AnimateWarpRoutine()
    {
        var time = 0f;
        var duration = animDuration;
        isAnimating = true;
        if (textLabel == null || string.IsNullOrEmpty(textLabel.Text))
        {
            isAnimating = false;
            // Past the duration, so the loop is skipped and the routine ends after its last yield.
            time = float.MaxValue;
        }

        while (time <= duration && textLabel != null)
        {
            isRecalculateOffset = true;
            var count = textLabel.Layout.CharacterCount;
            if (count == 0 || !Extent(textLabel, count, out var minX, out var maxX))
            {
                // With nothing to measure, a frame passes without advancing the time, so the fade
                // still starts from its beginning once characters appear.
                yield return null;
                continue;
            }

            // With a default scale of 1, twelve characters give 10, two give 0 and one gives -1.
            var curveScale = (count - 2) * defaultCurveScale;
            var step = duration / count;
            for (var i = 0; i < count; i++)
            {
                if (!CurveCharacterAtIndex(minX, maxX, textLabel, curveScale, i, count))
                {
                    continue;
                }

                // Each character fades over two steps and starts one step after its neighbour.
                // With a duration of 1 and five characters the step is 0.2: at time 0.3 the first
                // (0 to 0.4) is at 0.75, the second (0.2 to 0.6) at 0.25 and the third still at 0.
                // The clamp ends the last character's fade at 1 instead of 1.2.
                var s = step * i;
                var e = Math.Clamp(step * (i + 2), 0f, duration);
                AnimateMesh(textLabel, i, Math.Clamp((time - s) / (e - s), 0f, 1f));
            }

            time += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        yield return null;
        isAnimating = false;
    }

    private static bool Extent(Label label, int count, out float minX, out float maxX)
    {
        minX = float.MaxValue;
        maxX = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            if (label.TryGetCharacterInfo(i, out var info) && info.IsVisible)
            {
                minX = MathF.Min(minX, info.BottomLeft.X);
                maxX = MathF.Max(maxX, info.TopRight.X);
            }
        }

        // False when no character is visible or the text has no width, which keeps Bend from
        // dividing by zero.
        return maxX > minX;
    }

    private bool CurveCharacterAtIndex(float minX, float maxX, Label label, float curveScale, int index, int count)
    {
        if (!label.TryGetCharacterInfo(index, out var info) || !info.IsVisible)
        {
            return false;
        }

        var anchorX = (info.BottomLeft.X + info.TopRight.X) * 0.5f;
        var (lift, angle) = Bend(anchorX, minX, maxX, curveScale);
        if (isRecalculateOffset)
        {
            // The middle of the text stays where it stood: its lift is taken off every character.
            isRecalculateOffset = false;
            // With the default curve and a curveScale of 10 this is 10: a point in the middle
            // moves by 0 and one at either end by -10.
            offsetMax = new Vector3(0f, curve.Evaluate(0.5f) * curveScale, 0f);
        }

        label.SetCharacterShape(index, lift - offsetMax.Y, angle);
        return true;
    }

    private (float Lift, float Angle) Bend(float anchorX, float minX, float maxX, float curveScale)
    {
        var width = maxX - minX;
        var x0 = (anchorX - minX) / width;
        // A second point just to the right gives the slope of the curve at the character; both
        // points are scaled back to label units before the angle is taken.
        var x1 = x0 + 0.0001f;
        var y0 = curve.Evaluate(x0);
        var y1 = curve.Evaluate(x1);
        var tangent = new Vector2((x1 * width) + minX, y1 * curveScale) - new Vector2(anchorX, y0 * curveScale);
        var length = tangent.Length();
        if (length <= 0f)
        {
            return (y0 * curveScale, 0f);
        }

        var normal = tangent / length;
        var angle = MathF.Acos(Math.Clamp(normal.X, -1f, 1f)) * 57.29578f;
        // Acos gives only 0 to 180 degrees, so a falling slope is mirrored: a direction of (0.8,
        // -0.6) gives about 36.9 and becomes 323.1. A flat one becomes 360, a full turn.
        if (normal.Y <= 0f)
        {
            angle = 360f - angle;
        }

        return (y0 * curveScale, angle);
    }
}
