/*
 * Registers a factory under Localization.MessagesResource that wraps the embedded JSON in a
 * TextAsset, which Localization.LoadShipped loads and parses.
 */
using Salvo.Engine;

namespace Salvo.Game.Platform.Localization;

/// <summary>Ships the message file inside the game assembly under its resource path.</summary>
public static class MessageResources
{
    [ResourceProvider]
    public static void Register()
    {
        Resources.Register(Localization.MessagesResource, static () =>
        {
            var asm = typeof(MessageResources).Assembly;
            // The name must match the embedded resource exactly, or the stream is null and this
            // throws InvalidOperationException, not the MessageTableException that LoadShipped
            // catches.
            using var stream = asm.GetManifestResourceStream("Salvo.Game.Content.Localization.messages.json")
                ?? throw new InvalidOperationException("the message file is not embedded in the game assembly");
            using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
            return new TextAsset("messages", reader.ReadToEnd());
        });
    }
}
