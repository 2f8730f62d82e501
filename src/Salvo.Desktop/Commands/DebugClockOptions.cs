using System.CommandLine;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Desktop.Commands;

/// <summary>
/// Debug clocks: "--match-seconds N" shortens every match clock (a solo match then ends lost when it runs
/// out), "--clock-shift HOURS" moves the wall clock the daily rewards read.
/// </summary>
public sealed class DebugClockOptions : IRunOption
{
    public const int MaxMatchSeconds = 3600;
    public const double MaxShiftHours = 24 * 400;

    readonly Option<int?> matchSeconds = new Option<int?>("--match-seconds") { Description = $"Debug: every match clock lasts N seconds (1 to {MaxMatchSeconds})", HelpName = "N" }
        .WholeNumber(1, MaxMatchSeconds);
    readonly Option<double?> clockShift = new Option<double?>("--clock-shift") { Description = "Debug: move the wall clock by this many hours (negative goes back)", HelpName = "HOURS" }
        .Number(MaxShiftHours);

    public IEnumerable<Option> Options => [matchSeconds, clockShift];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        if (parse.GetValue(matchSeconds) is int seconds)
        {
            GameConst.GetInstance().debugMatchSeconds = seconds;
            Log.Info($"--match-seconds {seconds}: every match clock lasts {seconds} s");
        }
        if (parse.GetValue(clockShift) is double hours && hours != 0)
        {
            var shift = TimeSpan.FromHours(hours);
            launch.World.Service<Device>().Clock = () => DateTime.Now + shift;
            Log.Info($"--clock-shift {hours}: the wall clock reads {DateTime.Now + shift:yyyy-MM-dd HH:mm}");
        }
    }
}
