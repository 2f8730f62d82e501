using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// The same fighter pictured twice at the same moment, on the left drawn as one merged mesh, on the right part
/// by part: the two halves of the window should match pixel for pixel, give or take rounding.
/// </summary>
public static class MergedBodyCheckScene
{
    public const int PictureWidth = 400, PictureHeight = 640;

    [SceneBuilder("MergedBodyCheck")]
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClear.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.1f, 0.12f);
        cam.cullingMask = 0;
        var kit = new ModelKit();
        FighterLook look = LookCatalogue.Get(7);
        RenderTexture merged = ModelSnapshot.Take(FighterBuilder.Build(look, "rifle", kit), PictureWidth, PictureHeight, 200f, 8f);
        RenderTexture parts = ModelSnapshot.Take(FighterBuilder.Build(look, "rifle", kit, merge: false), PictureWidth, PictureHeight, 200f, 8f);
        var canvas = new CanvasNode("Pictures")
        {
            ScaleMode = CanvasScaleMode.ConstantPixelSize,
            Children =
            {
                new RawImageNode("Merged") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Pos = new(40, 0), Size = new(PictureWidth, PictureHeight), Texture = merged.texture },
                new RawImageNode("Parts") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Pos = new(-40, 0), Size = new(PictureWidth, PictureHeight), Texture = parts.texture },
            },
        }.Build();
        // Pictures drawn by a camera come back bottom row first.
        foreach (var image in canvas.GetComponentsInChildren<RawImage>()) image.uvRect = new Rect(0f, 1f, 1f, -1f);
    }
}
