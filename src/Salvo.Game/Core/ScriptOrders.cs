namespace Salvo.Game.Core;

/// <summary>
/// Where each player component runs within a frame phase (lower first). Input is sampled before anyone reads
/// it; the walker moves the body before the camera follows it; the view turns before the weapons aim along it;
/// the inventory sees the weapons' state of this frame; the body and then the HUD show the result.
/// </summary>
public static class ScriptOrders
{
    /// <summary>The match decides whether the mouse is captured before the input reads it.</summary>
    public const int Cursor = 5;
    public const int Input = 10;
    public const int Walker = 20;
    /// <summary>The camera object moves to the body's eye point before the view turns it.</summary>
    public const int CameraFollow = 25;
    public const int View = 30;
    /// <summary>The look sway, then the aim pose, settle the weapon's place before the weapons fire from it.</summary>
    public const int Sway = 34;
    public const int Aim = 36;
    public const int Weapons = 40;
    public const int Inventory = 50;
    public const int Body = 60;
    public const int Hud = 70;
    /// <summary>A window over the match (the layout editor) reads its keys after the HUD, so the Esc that closes it does not also pause.</summary>
    public const int Overlay = 80;
}
