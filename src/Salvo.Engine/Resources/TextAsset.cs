namespace Salvo.Engine;

/// <summary>A text file shipped with the game, loaded by resource path.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;
    public override string ToString() => text;
}
