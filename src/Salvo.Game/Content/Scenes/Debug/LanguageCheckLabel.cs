using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>Shows a line in each language the game speaks, to prove the font has every glyph.</summary>
public sealed class LanguageCheckLabel : Behaviour
{
    public static readonly string[] Lines =
    [
        "English: The quick brown fox jumps over the lazy dog",
        "简体中文：敏捷的棕色狐狸跳过了懒狗",
        "繁體中文：敏捷的棕色狐狸跳過了懶狗",
        "日本語：いろはにほへと　カタカナ　漢字",
        "Português: Ação, coração, pão e avô já estão à mesa",
    ];

    public float size = 24f;
    public Color color = new(1f, 1f, 1f, 0.92f);

    protected override void Update()
    {
        for (int i = 0; i < Lines.Length; i++)
            DebugDraw.ScreenText(new Vector2(16f, Screen.height - 12f - i * (size + 8f)), Lines[i], size, color);
    }
}
