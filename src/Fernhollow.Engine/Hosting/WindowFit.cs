namespace Fernhollow.Engine.Hosting;

/// <summary>The size a window opens at on a screen: the asked size, made smaller where the screen is.</summary>
public static class WindowFit
{
    /// <summary>
    /// The asked size within the screen's, each side on its own (the game lays itself out for any shape); a screen
    /// whose size is not known (zero or less) leaves the asked size.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight) =>
        (screenWidth > 0 ? Math.Min(width, screenWidth) : width, screenHeight > 0 ? Math.Min(height, screenHeight) : height);
}
