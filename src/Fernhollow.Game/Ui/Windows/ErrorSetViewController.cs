using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// Short error texts that float from a start point to an end point and fade: in over 0.667 s, moving for 2 s, out from
/// 1.32 s, back to the pool at 2 s. Toasts do not queue; each runs its own sequence from the start point.
/// </summary>
public class ErrorSetViewController : TQUIWindowViewController
{
    public const string ToastTemplate = "ErrorPatternMessage";
    public const float AnimationDuration = 2.0f;

    [TQUIBindingNullable("#Start")]
    private SceneObject? startPosition = null;

    [TQUIBindingNullable("#End")]
    private SceneObject? endPosition = null;

    private readonly List<MessageElement> messagePool = new();

    public IReadOnlyList<MessageElement> Messages => messagePool;

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        ClearSet();
    }

    public void ShowError(string text)
    {
        var element = Services?.Windows.PoolContainer.Create<MessageElement>(ToastTemplate, true);
        if (element == null)
        {
            return;
        }

        messagePool.Add(element);
        element.SetText(text);
        // The whole toast fades with its text, so its backing never outlives the words.
        var graphics = element.SceneObject.GetComponentsInChildren<Graphic>();
        foreach (var graphic in graphics)
        {
            graphic.Color = graphic.Color.WithAlpha(0f);
        }

        var transform = element.CachedTransform;
        transform.SetParentAndReset(CachedTransform);
        if (startPosition != null)
        {
            transform.Position = startPosition.Transform.Position;
        }

        transform.SetAsLastSibling();
        var end = endPosition?.Transform.Position ?? transform.Position;
        var fade = AnimationDuration / 3f;
        var sequence = Tweens.Sequence();
        foreach (var graphic in graphics)
        {
            sequence.Insert(0f, graphic.TweenFade(1f, fade));
            sequence.Insert(AnimationDuration * 0.66f, graphic.TweenFade(0f, fade));
        }

        sequence.Insert(0f, transform.TweenPosition(new Vector3(end.X, end.Y, transform.Position.Z), AnimationDuration));
        sequence.InsertCallback(AnimationDuration, () =>
        {
            messagePool.Remove(element);
            Services?.Windows.PoolContainer.Return(element.SceneObject, false, -1f);
        });
        sequence.SetId(element.AnimationUid).SetUpdate(true);
    }

    /// <summary>Takes every toast away at once, without finishing its fades.</summary>
    public void ClearSet()
    {
        foreach (var element in messagePool)
        {
            Tweens.Kill(element.AnimationUid);
            Services?.Windows.PoolContainer.Return(element.SceneObject, false, -1f);
        }

        messagePool.Clear();
    }
}
