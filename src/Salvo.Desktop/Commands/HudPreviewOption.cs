using System.CommandLine;
using Salvo.Engine;
using Salvo.Game.Content.Scenes;

namespace Salvo.Desktop.Commands;

/// <summary>"--hud-preview STATE": debug; shows one passing state of the match display a few seconds in, to look at.</summary>
public sealed class HudPreviewOption : IRunOption
{
    readonly Option<string?> state = new Option<string?>("--hud-preview")
    {
        Description = $"Debug: show one state of the match display: {string.Join(", ", HudPreview.States)}", HelpName = "STATE",
    }.AcceptOnlyFromAmong(HudPreview.States);

    public IEnumerable<Option> Options => [state];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        if (parse.GetValue(state) is not { } s) return;
        HudPreview.Request(s);
        Log.Info($"--hud-preview {s}: shown {HudPreview.After} s into the match");
    }
}
