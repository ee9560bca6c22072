/*
 * Caps a window at its screen, width and height separately, so 1920x1080 on a 1600x1200 screen
 * opens at 1600x1080, while a screen size of 0x0 leaves the request as it is.
 */
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Tests.Hosting;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 800, 600, 800, 600)]
    [InlineData(1920, 1080, 1280, 1024, 1280, 1024)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1920, 1080, 1600, 1200, 1600, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void AWindowOpensNoLargerThanItsScreen(int width, int height, int screenWidth, int screenHeight, int openedWidth, int openedHeight) =>
        Assert.Equal((openedWidth, openedHeight), WindowFit.Fit(width, height, screenWidth, screenHeight));
}
