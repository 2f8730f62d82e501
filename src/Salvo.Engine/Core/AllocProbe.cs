/*
 * Prints to standard error the bytes a thread allocated between Now and Report, which must both
 * run on it; nothing prints through frame 240 or without a world.
 */
namespace Salvo.Engine;

public static class AllocProbe
{
    public static readonly bool On = Environment.GetEnvironmentVariable("SALVO_PROBE") == "1";
    public static long Now() => GC.GetAllocatedBytesForCurrentThread();
    public static void Report<T>(long before, object a, string b, T c)
    {
        long d = GC.GetAllocatedBytesForCurrentThread() - before;
        int f = World.HasCurrent ? World.Current.time.frameCount : 0;
        if (d > 0 && f > 240) Console.Error.WriteLine("PROBE f=" + f + " " + (a is Type ta ? ta.Name : a) + " " + b + " " + c + " " + d);
    }
}
