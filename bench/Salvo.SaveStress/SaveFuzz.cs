/*
 * Runs a fuzz loop over the preference store. Each round writes one damaged save into a fresh data
 * folder, opens a store on it, adds entries and flushes, then opens a second store to prove the
 * rewritten file loads with this round's number in it. Counters collect the outcomes, and only
 * "moved aside" and "loaded" leave the run passing. Rounds go on after a failure, so one run
 * reports all the failing inputs it meets.
 */
using System.Diagnostics;
using Salvo.Engine;

namespace Salvo.SaveStress;

/// <summary>
/// Loads many damaged saves through the store, writes each back and loads the result again. Every start must
/// end "loaded" or "moved aside" with no exception escaping, and every file the store writes must load.
/// Prints one JSON line; exits 1 on any failure, keeping the failing inputs in the folder's "failures".
/// </summary>
static class SaveFuzz
{
    public static int Run(string[] args)
    {
        var a = new Arguments(args);
        int count = a.Number("--count", 100_000), seed = a.Number("--seed", 1);
        // The process id in the default folder name keeps simultaneous runs apart.
        string dir = Path.GetFullPath(a.Text("--dir", Path.Combine(Path.GetTempPath(), $"salvo-save-fuzz-{Environment.ProcessId}")));
        string data = Path.Combine(dir, "data"), failures = Path.Combine(dir, "failures");
        string file = Path.Combine(data, "prefs.json");
        Log.SetOutput(TextWriter.Null);
        var mutator = new SaveMutator(seed);
        long loaded = 0, movedAside = 0, other = 0, unhandled = 0, unreadableRewrites = 0;
        var clock = Stopwatch.StartNew();

        for (int i = 0; i < count; i++)
        {
            byte[] input = mutator.Next();
            // Clearing the folder stops leftovers of the previous round from influencing this
            // load.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            Directory.CreateDirectory(data);
            File.WriteAllBytes(file, input);
            try
            {
                SaveLoadOutcome outcome;
                // The inner scope disposes this store before the second one opens the same file.
                using (var store = new PreferenceStore(file))
                {
                    outcome = store.LoadOutcome;
                    store.SetInt("fuzzRound", i);
                    // The value ends in half a surrogate pair, so the writer has to cope with text
                    // that is not valid Unicode.
                    store.SetString("fuzzName", "名\ud83d");
                    // The keys are copied first because the loop adds a new key for each one it
                    // visits.
                    foreach (string key in store.Keys.ToArray()) store.SetString(key + "!", store.GetString(key, key));
                    store.Flush();
                }
                switch (outcome)
                {
                    case SaveLoadOutcome.Loaded: loaded++; break;
                    case SaveLoadOutcome.MovedAside: movedAside++; break;
                    default: other++; Keep(failures, i, input, outcome.ToString()); break;
                }
                using var again = new PreferenceStore(file);
                // "Loaded" alone would not prove that this round's values reached the file; the
                // fallback -1 can never equal i, which starts at 0.
                if (again.LoadOutcome != SaveLoadOutcome.Loaded || again.GetInt("fuzzRound", -1) != i)
                {
                    unreadableRewrites++;
                    Keep(failures, i, input, "rewrite " + again.LoadOutcome);
                }
            }
            catch (Exception e)
            {
                unhandled++;
                Keep(failures, i, input, e.ToString());
            }
        }

        Console.Out.WriteLine($"{{\"saves\":{count},\"seed\":{seed},\"loaded\":{loaded},\"movedAside\":{movedAside},\"other\":{other}," +
            $"\"unhandled\":{unhandled},\"unreadableRewrites\":{unreadableRewrites},\"seconds\":{clock.Elapsed.TotalSeconds:F1}}}");
        bool ok = unhandled == 0 && other == 0 && unreadableRewrites == 0;
        if (ok) Directory.Delete(dir, recursive: true);
        else Console.Error.WriteLine($"failing inputs kept in {failures}");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Files are named by round, so a second call in the same round rewrites the same input and
    /// leaves the later reason.
    /// </summary>
    static void Keep(string failures, int round, byte[] input, string why)
    {
        Directory.CreateDirectory(failures);
        File.WriteAllBytes(Path.Combine(failures, $"{round}.json"), input);
        File.WriteAllText(Path.Combine(failures, $"{round}.txt"), why);
    }
}
