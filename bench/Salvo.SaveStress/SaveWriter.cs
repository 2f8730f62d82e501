using Salvo.Engine;

namespace Salvo.SaveStress;

/// <summary>
/// One instance of the game that does nothing but save, as fast as it can, until it is killed. Prints
/// "start ID OUTCOME owner|reader WRITER ROUND" once its store has read the folder's save (who wrote it last, and
/// how many saves that writer had made).
/// </summary>
static class SaveWriter
{
    public static int Run(string[] args)
    {
        var a = new Arguments(args);
        string dir = Path.GetFullPath(a.Text("--dir", "."));
        int id = a.Number("--id", 0);
        var store = new PreferenceStore(Path.Combine(dir, "prefs.json"));
        Console.Out.WriteLine($"start {id} {store.LoadOutcome} {(store.CanSave ? "owner" : "reader")} {store.GetString("writer", "-")} {store.GetInt("round", -1)}");
        Console.Out.Flush();
        var random = new Random(id * 7919 + Environment.ProcessId);
        for (int round = 0; ; round++)
        {
            store.SetInt("round", round);
            store.SetString("writer", id.ToString());
            // Saves of varying size, so a kill often lands in the middle of a write.
            store.SetString("pad", new string((char)('a' + random.Next(26)), random.Next(256 * 1024)));
            store.Flush();
            if (!store.CanSave) Thread.Sleep(1);
        }
    }
}
