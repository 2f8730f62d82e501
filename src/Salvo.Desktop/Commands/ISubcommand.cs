using System.CommandLine;

namespace Salvo.Desktop.Commands;

/// <summary>
/// A subcommand of the program (<c>salvo NAME ...</c>). Write each in its own file under Commands/: the
/// command line finds every concrete class implementing this with a parameterless constructor.
/// </summary>
public interface ISubcommand
{
    Command Create();
}
