using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Enemies;

/// <summary>
/// Counts and logs every bot that stood stuck, with the map and the places, so the map or its bake can be
/// mended, and every fighter found at a position that is not a number.
/// </summary>
public sealed class StuckReport
{
    public int count, nanPositions;

    public static int Count => World.Current.Service<StuckReport>().count;
    public static int NanPositions => World.Current.Service<StuckReport>().nanPositions;

    public static void NoteNan(string fighter, Vector3 lastGood)
    {
        World.Current.Service<StuckReport>().nanPositions++;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"{fighter} on {GameConst.GetInstance().currentMapName} had no valid position; put back at ({lastGood.X:F1}, {lastGood.Y:F1}, {lastGood.Z:F1})"));
    }

    public static void Note(string what, string bot, Vector3 at, Vector3 destination)
    {
        World.Current.Service<StuckReport>().count++;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"stuck bot {bot} on {GameConst.GetInstance().currentMapName} {what}: at ({at.X:F1}, {at.Y:F1}, {at.Z:F1}) going to ({destination.X:F1}, {destination.Y:F1}, {destination.Z:F1})"));
    }
}
