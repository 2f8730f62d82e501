using System.CommandLine;

namespace Salvo.Desktop.Commands;

/// <summary>
/// Options of the plain windowed run (such as a map to open or a debug overlay), each group in its own file
/// under Commands/. Found like subcommands; <see cref="Apply"/> runs once the world exists, before the first
/// scene is built, so an option can change the scene or switch on a service.
/// </summary>
public interface IRunOption
{
    IEnumerable<Option> Options { get; }

    void Apply(ParseResult parse, LaunchContext launch);
}
