/*
 * Checks two jobs of the camera's scroll component: fitting the clamp region to the field's
 * settings, and moving the camera while a finger is held near a screen edge. UseField supplies the
 * settings through a board, after which frames must run before the region is read. The scroll test
 * needs no field; it locks panning first, so that the finger does not drag the camera itself.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>The clamp region fitted to the field, and the scroll toward the edge a dragging finger nears.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CameraScrollTests : BoardCameraTestBase
{
    public CameraScrollTests(ServicesFixture services)
        : base(services, new Rect(0f, 0f, 60f, 40f))
    {
    }

    [Fact]
    public void TheClampRegionIsTheFieldsGrownByMarginsScaledByTheViewWidth()
    {
        // All margins, vertical ones too, are fractions of the view's width. With a width of 20
        // the region would be x 2 - 2 = 0, y 4 - 1 = 3, width 30 + 2 = 32 and height 20 + 5 = 25,
        // so the right edge stays at 32.
        UseField(new FieldSettings { Name = "main", CameraClampX = 2f, CameraClampY = 4f, CameraClampWidth = 30f, CameraClampHeight = 20f });
        Camera.Scroll.LeftOffset = 0.1f;
        Camera.Scroll.TopOffset = 0.2f;
        Camera.Scroll.BottomOffset = 0.05f;
        Camera.Host.Seconds(1);

        var width = Camera.View.VisibleWorldRect.Width;
        var region = Camera.Manipulator.CurrentCameraSettings.CameraClampRegion;
        Assert.Equal(2f - (0.1f * width), region.X, 3);
        Assert.Equal(4f - (0.05f * width), region.Y, 3);
        Assert.Equal(30f + (0.1f * width), region.Width, 3);
        Assert.Equal(20f + (0.25f * width), region.Height, 3);
    }

    [Fact]
    public void AFieldWithoutAClampRegionKeepsTheRegionAndIsToldOnce()
    {
        var log = RecordingTransport.Attach();
        UseField(new FieldSettings { Name = "main" });
        for (var i = 0; i < 4; i++)
        {
            // Zooms 4 to 7 give each round another view width, on which the fit depends. The
            // region must survive each round, and the error must still be logged just once.
            Camera.Manipulator.TargetCameraZoom = 4f + i;
            Camera.Frames(10);
        }

        Assert.Equal(new Rect(0f, 0f, 60f, 40f), Camera.Manipulator.CurrentCameraSettings.CameraClampRegion);
        Assert.Single(log.Errors, e => e.Contains("no camera clamp region", StringComparison.Ordinal));
    }

    [Fact]
    public void WhilePanningIsLockedAFingerNearTheLeftEdgeScrollsTheCameraLeft()
    {
        Camera.Move.Lock("drag");
        Camera.Press(new Vector2(30f, 360f));
        // Read after the press, which already lies in the edge band, so that only the move's own
        // step is measured.
        var start = Camera.Position;
        Camera.MoveTo(new Vector2(20f, 360f));
        var step = start.X - Camera.Position.X;

        // 20 px into a 133 px band: a = 0.85.
        Assert.Equal(CameraScroll.ScrollStep(60f, 1f - (20f / 133f), 0.2f, 1f / 60f), step, 3);
        Assert.Equal(start.Y, Camera.Position.Y, 3);

        // With the lock gone and the finger up, three more frames must not move the camera, so
        // neither the scroll nor a glide carries on.
        Camera.Move.UnLock("drag");
        Camera.Release();
        var released = Camera.Position;
        Camera.Frames(3);
        Assert.Equal(released, Camera.Position);
    }

    // The field comes with the board the camera is handed, as the board's manipulator hands it over.
    private void UseField(FieldSettings settings)
    {
        // Each call builds a new board whose game data holds only these settings, and replaces the
        // one the scroll had.
        var data = new GameDataManager();
        data.RegisterComponent(new FieldDataManager { Settings = settings });
        Camera.Scroll.Board = new BoardController { GameData = data };
    }
}
