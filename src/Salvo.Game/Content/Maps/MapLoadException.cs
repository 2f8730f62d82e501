namespace Salvo.Game.Content;

/// <summary>A map file that cannot be used, with the file and the element at fault in the message.</summary>
public sealed class MapLoadException(string file, string element, string problem, Exception? inner = null)
    : Exception($"{file}: {element}: {problem}", inner)
{
    public string File { get; } = file;
    public string Element { get; } = element;
    public string Problem { get; } = problem;
}
