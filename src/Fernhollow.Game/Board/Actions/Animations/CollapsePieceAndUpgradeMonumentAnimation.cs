/*
 * Plays the feeding of pieces into a building at PositionOfPedestal. Animate takes each fed view
 * off its cell through a shared CollapsingViews, then either hands it to an override effect or
 * flies it to the point Destination picks. The flight path also drives the pedestal's states,
 * refreshes its slots and shows the points. Each position reports one Step, and the last one
 * returns the views to the pool and completes the animation.
 */
using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// A fed piece jumps into its building: into the slot it filled on a pedestal, shrinking away into a monument, whose
/// stars then fill; a level gained moves the camera to the building, and a monument below its top shows the points.
/// </summary>
public class CollapsePieceAndUpgradeMonumentAnimation : BoardAnimation
{
    public const string UpgradingParticles = "MonumentUpgradingParticles";
    public const string StarUpgradingParticles = "MonumentStarUpgradingParticles";

    /// <summary>
    /// Only its validity is read, to decide whether the views are lifted above the board; the
    /// flight goes to PositionOfPedestal.
    /// </summary>
    public BoardPosition To { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public float Delay { get; set; }

    public BoardPosition PositionOfPedestal { get; set; }

    public int PedestalLevel { get; set; }

    public int PedestalPrevLevel { get; set; }

    public int Points { get; set; }

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var board = context.Context;
        var def = board?.BoardDef;
        var sequence = Tweens.Sequence().SetId(animationUid);
        // Expects one Step for each position, so every branch below must report exactly once: a
        // missed Step leaves the animation unfinished.
        var collapsing = new CollapsingViews(context, Positions.Count, () => CompleteAnimation(context));
        foreach (var position in Positions)
        {
            var building = context.GetElementAt(PositionOfPedestal);
            var pedestal = building as PedestalPieceView;
            var slots = building?.SceneObject.GetComponent<PedestalPieceContainerView>();
            // A cell without a view has already scheduled its own Step inside Take.
            if (collapsing.Take(position, sequence, To.IsValid) is not { } view)
            {
                continue;
            }

            var (destination, endScale) = Destination(slots, building, def);
            // -1 means the view has no piece; it then skips the override search and gets the
            // ordinary particles.
            var fed = (view as PieceBoardElementView)?.Piece?.PieceType ?? -1;
            var overrideName = fed != -1 ? AnimationResourceSearch?.Invoke(fed) : null;
            // An override replaces the whole flight: this branch ends before the pedestal states,
            // slot refresh, counter and camera move.
            if (!string.IsNullOrEmpty(overrideName) && view is PieceBoardElementView pieceView)
            {
                sequence.InsertCallback(0.2f, () =>
                {
                    var effect = context.CreateBoardElementAt<AnimationView>(overrideName, position);
                    if (effect == null)
                    {
                        // With no effect created, the view shrinks in a new sequence under the
                        // same id, and Step waits for its end so the view is not pooled while
                        // still scaling.
                        Tweens.Sequence().SetId(animationUid).Append(view.CachedTransform.TweenScale(0f, 0.3f)).AppendCallback(collapsing.Step);
                        return;
                    }

                    effect.OnComplete += collapsing.Step;
                    effect.Play(pieceView);
                });
                continue;
            }

            var particle = fed == PieceType.Boost_ST ? StarUpgradingParticles : UpgradingParticles;
            CollapsingViews.InsertFeedFlight(sequence, view.CachedTransform, destination, Delay, endScale);
            // A feed that leaves the level unchanged, say 2 to 2, still plays the upgrade states
            // but does not move the camera.
            var isLevelUp = PedestalLevel != PedestalPrevLevel;
            pedestal?.ToStateStartUpgrade(Points, true, isLevelUp);
            sequence.InsertCallback(0.48f, () => pedestal?.ToStateUpgrading(Points, isLevelUp, particle, 0f, 0.6f));
            sequence.InsertCallback(0.6f, () =>
            {
                // Slots and counter are updated before Step, since the last Step ends the
                // animation.
                slots?.UpdateSlots(PedestalLevel, true);
                slots?.UpdateView();
                ShowCounter(board);
                collapsing.Step();
            });
            if (isLevelUp)
            {
                DefaultSafeQueueBuilder.CameraMove(Fernhollow.SafeQueue.SafeQueuePriority.CAMERA_MOVE_HINT, PositionOfPedestal, 0.6f, false, null);
            }
        }
    }

    /// <summary>The filled slot's anchor on a pedestal (at its own scale); the building's middle, shrinking away, on a monument.</summary>
    private (Vector3 Position, float Scale) Destination(PedestalPieceContainerView? slots, BoardElementView? building, BoardDefinitionComponent? def)
    {
        // The slot just filled is one below the new level: reaching level 3 looks up 2.
        if (slots?.GetSlotForLevel(PedestalLevel - 1)?.GetSlotAnchor() is { } anchor)
        {
            return (anchor.Position, anchor.LocalScale.X);
        }

        // A building of several cells uses its world centre, others the position of their cell.
        // End scale 0 makes the piece swell to 1.1 and then vanish.
        var centre = (building as PieceBoardElementView)?.Piece?.Multicellular is { } cells && def != null ? cells.GetWorldCenterPosition() : def?.GetPiecePosition(PositionOfPedestal.X, PositionOfPedestal.Y) ?? Vector3.Zero;
        return (centre, 0f);
    }

    private void ShowCounter(BoardController? board)
    {
        var building = board?.BoardLogic?.GetPieceAt(PositionOfPedestal);
        // No counter appears for a negative level, a missing or non-upgradeable building, one at
        // its top level, or a type marked Fake.
        if (PedestalLevel < 0 || building?.Upgradeable is not { } grows || grows.IsReachedMaxLevel()
            || (PieceType.GetDefById(building.PieceType).Filter & PieceTypeFilter.Fake) != 0)
        {
            return;
        }

        AddResourceView.ShowCounter(board, PositionOfPedestal.Right, new CurrencyPair(Currency.Token.Name, Points), null);
    }
}
