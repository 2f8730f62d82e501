using Salvo.Engine;

namespace Salvo.Desktop.Commands;

/// <summary>What a run option may adjust before the window opens: the settings and the new world.</summary>
public sealed class LaunchContext(RunSettings settings, World world)
{
    public RunSettings Settings { get; } = settings;
    public World World { get; } = world;
}
