/*
 * Carries a list of 32 names as JSON text and hands it to the engine's resources under a fixed
 * path when Register runs.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Tips;

/// <summary>The opponent-name file: display names for the computer-controlled fighters.</summary>
public static class OpponentNames
{
    public const string Path = "Tips/playername";

    /// <summary>
    /// The compiler treats this as plain text, so a missing comma or quote does not fail the build.
    /// The indentation up to the closing quotes is not part of the string.
    /// </summary>
    public const string Json = """
        {
          "playername": [
            { "name": "Brindle" }, { "name": "Corvo" }, { "name": "Dax" }, { "name": "Esker" },
            { "name": "Fennick" }, { "name": "Garnet" }, { "name": "Halvard" }, { "name": "Ivo" },
            { "name": "Juno" }, { "name": "Kestrel" }, { "name": "Lumen" }, { "name": "Marlo" },
            { "name": "Nessa" }, { "name": "Orrin" }, { "name": "Pim" }, { "name": "Quill" },
            { "name": "Rasmus" }, { "name": "Sable" }, { "name": "Tamsin" }, { "name": "Ulla" },
            { "name": "Vesper" }, { "name": "Wren" }, { "name": "Yarrow" }, { "name": "Zeno" },
            { "name": "Ansel" }, { "name": "Bexley" }, { "name": "Cato" }, { "name": "Dorit" },
            { "name": "Elowen" }, { "name": "Falk" }, { "name": "Greer" }, { "name": "Hobb" }
          ]
        }
        """;

    /// <summary>
    /// Adds the text under Path.
    /// </summary>
    [ResourceProvider]
    public static void Register() => Resources.RegisterText(Path, Json);
}
