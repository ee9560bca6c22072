using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.AirShips;

/// <summary>
/// Pieces waiting for this field arrive in an airship that jumps out of the travel button: a window copy jumps
/// towards the camera's centre, and at 0.5 s the real airship appears there with its "new" mark. The completion is
/// handed the whole reward once, also when the animation is killed early, so the buffer lets go of exactly it.
/// Built actions of the safe queue wait while it runs or waits.
/// </summary>
public class JumpOutAirshipAnimation : BoardAnimation
{
    public const string ContainerName = "JumpOutAirshipView";
    public const float JumpSeconds = 0.5f;
    public const float AddAt = 0.5f;
    public const float CleanUpAfter = 0.4f;

    private SceneObject? container;
    private BoardRenderer? renderer;
    private bool finished;
    private bool added;
    private Vector2 target;
    private AirShipSkinType skin;

    public JumpOutAirshipAnimation()
    {
    }

    public JumpOutAirshipAnimation(Transform? parent, Dictionary<int, int> reward, float delay, Action<Dictionary<int, int>>? onComplete)
    {
        Parent = parent;
        Reward = reward;
        Delay = delay;
        OnComplete = onComplete;
    }

    /// <summary>The button the airship jumps out of; without one it appears straight over the camera's centre.</summary>
    public Transform? Parent { get; set; }

    public Dictionary<int, int> Reward { get; set; } = new();

    public float Delay { get; set; }

    /// <summary>Told the pieces now aboard the airship: the whole reward, once.</summary>
    public Action<Dictionary<int, int>>? OnComplete { get; set; }

    /// <summary>The airship added on the board; none before 0.5 s.</summary>
    public AirShipView? AddedView { get; private set; }

    public override void Animate(BoardRenderer context)
    {
        renderer = context;
        var board = context.Context;
        var manipulator = board?.Manipulator?.CameraManipulator;
        var camera = manipulator?.CameraPosition ?? Vector3.Zero;
        target = new Vector2(camera.X, camera.Y);
        manipulator?.Lock(this);
        manipulator?.StopMoving();
        manipulator?.StopZooming();
        skin = GameFieldNames.IsZooField(GameFieldNames.GetCurrentFieldName()) ? AirShipSkinType.Zoo : AirShipSkinType.Main;

        var copy = MakeCopy();
        var sequence = Tweens.Sequence().SetId(animationUid);
        sequence.AppendInterval(Math.Max(0f, Delay));
        if (copy is { } shown)
        {
            var rect = shown.Transform;
            var end = EndPoint(rect);
            sequence.AppendCallback(() => shown.SetActive(true));
            var start = sequence.Duration;
            sequence.Insert(start, rect.TweenJump(new Vector3(end, rect.Position.Z), 3f, 1, JumpSeconds).SetEase(Ease.InOutSine));
            sequence.Insert(start + 0.1f, rect.TweenScale(1f, 0.25f).SetEase(Ease.InOutSine));
            sequence.Insert(start + 0.35f, rect.TweenScale(0.6f, 0.15f).SetEase(Ease.InOutSine));
            sequence.InsertCallback(start + AddAt, AddReal);
            sequence.InsertCallback(start + AddAt + CleanUpAfter, Finish);
        }
        else
        {
            sequence.AppendCallback(AddReal);
            sequence.AppendInterval(CleanUpAfter);
            sequence.AppendCallback(Finish);
        }

        sequence.OnKill(Finish);
    }

    public override void StopAnimation(BoardRenderer context)
    {
        Tweens.Kill(animationUid);
        Finish();
    }

    private void AddReal()
    {
        if (added)
        {
            return;
        }

        added = true;
        container?.SetActive(false);
        var logic = renderer?.Context?.BoardLogic?.AirShipLogic;
        AddedView = logic?.Add(new Dictionary<int, int>(Reward), target, skin);
        if (AddedView != null)
        {
            logic!.EnableNewMark(AddedView.Id);
        }
    }

    private void Finish()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        AddReal();
        renderer?.Context?.Manipulator?.CameraManipulator?.UnLock(this);
        if (container is { IsDestroyed: false })
        {
            SceneObject.Destroy(container);
        }

        container = null;
        OnComplete?.Invoke(new Dictionary<int, int>(Reward));
        if (renderer != null)
        {
            CompleteAnimation(renderer);
        }
    }

    private SceneObject? MakeCopy()
    {
        if (Parent == null || Parent.SceneObject.IsDestroyed)
        {
            return null;
        }

        container = new SceneObject(ContainerName, new RectTransform());
        container.Transform.SetParent(Parent, false);
        container.Transform.LocalPosition = Vector3.Zero;
        container.Transform.LocalRotation = 0f;
        container.Transform.LocalScale = Vector2.One;
        container.SetLayerRecursively(Parent.SceneObject.Layer);
        var fake = AirShipTemplates.BuildUiCopy(container.Transform, skin == AirShipSkinType.Zoo);
        var def = new AirShipDef(0) { Payload = new Dictionary<int, int>(Reward) };
        def.SkinType = skin;
        fake.Init(def);
        container.Transform.LocalScale = new Vector2(0.2f, 0.2f);
        container.SetActive(false);
        return container;
    }

    private Vector2 EndPoint(Transform rect)
    {
        var camera = renderer?.Context?.BoardDef?.ViewCamera ?? Engine.Rendering.Camera.Main;
        var canvas = Parent?.SceneObject.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null)
        {
            return new Vector2(rect.Position.X, rect.Position.Y);
        }

        var screen = camera.WorldToScreenPoint(new Vector3(target, 0f));
        return canvas.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
    }
}
