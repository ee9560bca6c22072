using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Events;

/// <summary>
/// The leprechaun the field controller stands on the main island. While the field's first mist still covers its cell
/// it hides until the tutorial's entrance; once shown, a tap on it tells of the treasure island behind the mists.
/// </summary>
public class LeprechaunView : AnimatedBoardElementView, ICustomTouchableBoardObject
{
    public const float ShowSeconds = 0.45f;

    private bool isShowed;
    private GameServices? services;

    /// <summary>The drawn figure; hidden while the leprechaun waits under its mist.</summary>
    public Transform? Body { get; set; }

    public bool IsShowed => isShowed;

    /// <summary>Where the leprechaun stands in the world.</summary>
    public virtual Vector2 WorldPosition
    {
        get
        {
            var position = CachedTransform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    public override void Init(BoardRenderer renderer)
    {
        base.Init(renderer);
        var board = renderer.Context;
        services = board?.Services;
        isShowed = false;
        SetBodyVisible(false);
        var logic = board?.BoardLogic;
        if (board?.GameData?.MistsManager?.Mists is { Count: > 0 } mists)
        {
            var cell = new BoardPosition(mists[0].Position.X, mists[0].Position.Y, BoardLayer.Piece.Layer);
            if (logic?.GetPieceAt(cell)?.PieceType == PieceType.Mist)
            {
                return;
            }
        }

        PlayIdle();
    }

    /// <summary>The entrance: the figure pops up from nothing.</summary>
    public override void PlayShow()
    {
        isShowed = true;
        base.PlayShow();
        SetBodyVisible(true);
        if (Body is { } body)
        {
            Tweens.Kill(body);
            body.LocalScale = new Vector2(0.2f, 0.2f);
            Tweens.To(() => body.LocalScale, v => body.LocalScale = v, Vector2.One, ShowSeconds).SetEase(Ease.OutBack).SetId(body);
        }
    }

    public override void PlayIdle()
    {
        isShowed = true;
        base.PlayIdle();
        SetBodyVisible(true);
        if (Body is { } body)
        {
            body.LocalScale = Vector2.One;
        }
    }

    /// <summary>Shown, a tap opens "TreasureIslandWindow" and is taken; hidden, the tap passes on.</summary>
    public bool OnClick()
    {
        if (!isShowed)
        {
            return false;
        }

        services?.Windows.ShowWindow(UIWindowType.TreasureIslandWindow);
        return true;
    }

    private void SetBodyVisible(bool visible) => Body?.SceneObject.SetActive(visible);
}
