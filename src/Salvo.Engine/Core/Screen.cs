namespace Salvo.Engine;

/// <summary>Size of the current world's screen (the window on the desktop) in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.screenWidth;
    public static int height => World.Current.screenHeight;
}
