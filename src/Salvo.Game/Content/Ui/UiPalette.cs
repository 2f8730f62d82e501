/*
 * Holds the shared interface colours as read-only values, each built once from bytes, so that
 * changing one here recolours the windows and the shared building blocks that use it.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Ui;

/// <summary>The interface colours: slate panels, gold accents, soft white text.</summary>
public static class UiPalette
{
    public static readonly Color Backdrop = Color.FromBytes(18, 22, 30);
    /// <summary>
    /// The fourth byte is alpha: 90 of 255 is about 35 percent opaque, so what lies behind shows
    /// through.
    /// </summary>
    public static readonly Color BackdropGlow = Color.FromBytes(60, 84, 120, 90);
    public static readonly Color Bar = Color.FromBytes(10, 13, 19, 235);
    public static readonly Color Card = Color.FromBytes(32, 39, 52, 240);
    public static readonly Color CardEdge = Color.FromBytes(90, 108, 140, 120);
    public static readonly Color Inset = Color.FromBytes(16, 20, 28, 230);
    public static readonly Color Gold = Color.FromBytes(255, 190, 60);
    public static readonly Color GoldDark = Color.FromBytes(60, 40, 8);
    public static readonly Color Text = Color.FromBytes(232, 236, 244);
    public static readonly Color Muted = Color.FromBytes(150, 160, 180);
    public static readonly Color Good = Color.FromBytes(90, 210, 120);
    public static readonly Color Danger = Color.FromBytes(230, 80, 70);
    public static readonly Color Button = Color.FromBytes(52, 62, 82);
}
