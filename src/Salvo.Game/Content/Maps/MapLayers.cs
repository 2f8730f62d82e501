namespace Salvo.Game.Content;

/// <summary>The layers map objects are put on (the project's layer numbers for level content).</summary>
public static class MapLayers
{
    public const int Default = 0;
    public const int Breakable = 1;
    public const int IgnoreRaycast = 2;
    public const int NoBulletMarks = 9;
    public const int Water = 18;
    public const int SightBlockers = 23;
}
