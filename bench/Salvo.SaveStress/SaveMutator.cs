/*
 * Produces an endless series of damaged saves for the fuzz loop. Each call picks a valid text from
 * the corpus, turns it into UTF-8 bytes and applies a few random edits in sequence, so later edits
 * work on already damaged data. Editing bytes rather than characters lets a cut or flip split a
 * multi-byte character.
 */
using System.Text;

namespace Salvo.SaveStress;

/// <summary>
/// Turns a valid save into a damaged one, reproducibly from its seed: flipped, cut, repeated or inserted bytes,
/// and JSON fragments that stress the reader (huge numbers, half characters, repeated keys, deep nesting).
/// </summary>
sealed class SaveMutator(int seed)
{
    /// <summary>
    /// Starting points: an ordinary save, one with int and float extremes and escaped characters,
    /// and one with no sections.
    /// </summary>
    static readonly string[] Corpus =
    [
        "{\n  \"version\": 1,\n  \"ints\": {\n    \"PlayerMoney\": 1200,\n    \"level1\": 1,\n    \"TeamModeWins\": 3\n  },\n  \"floats\": {\n    \"Sensivity\": 0.65,\n    \"Volume\": 1\n  },\n  \"strings\": {\n    \"SelfName\": \"Ana Lú 玩家\",\n    \"LastDay\": \"2026-12-24\"\n  }\n}",
        "{\"version\":1,\"ints\":{\"a\":-2147483648,\"b\":2147483647},\"floats\":{\"c\":-3.4028235E+38,\"d\":1E-45},\"strings\":{\"e\":\"\\u00e9\\ud83d\\ude00\\n\"}}",
        "{\"version\":1}",
    ];

    static readonly string[] Fragments =
    [
        "1e39", "1e309", "-1e309", "2147483648", "-0", "0.1e-400", "NaN", "Infinity", "null", "true", "[]", "{}",
        "\"", "\\", "\\ud800", "\\udc00", "\\u", "{", "}", "[", "]", ",", ":", "\"a\":1,\"a\":2", "\"version\":2",
        "\"ints\":{\"x\":1},\"ints\":{\"x\":2}", "\uFEFF", "\u0000", "/* */", new string('[', 40), "\"\\u0000\"",
        "\"ints\":\"oops\"", "\"floats\":[1,2]", "\"strings\":{\"s\":5}",
    ];

    /// <summary>
    /// Includes values one past either end of int, exponents beyond float or double, and malformed
    /// numbers such as "00" and "1e".
    /// </summary>
    static readonly string[] Numbers = ["1e39", "1e309", "-1e309", "2147483648", "-2147483649", "-0", "0.1e-400", "1.5", "3.4028236e38", "00", "1e", "-"];

    /// <summary>
    /// Shared by all calls, so a given save depends on the seed and on every draw before it;
    /// repeating round 500 means replaying the earlier rounds.
    /// </summary>
    readonly Random random = new(seed);

    public byte[] Next()
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(Corpus[random.Next(Corpus.Length)]));
        // Half the saves get 1 or 2 edits, staying close to valid; the other half get 1 to 8.
        int edits = 1 + random.Next(random.Next(2) == 0 ? 2 : 8);
        for (int e = 0; e < edits; e++) Mutate(bytes);
        return bytes.ToArray();
    }

    /// <summary>Swaps the first number at or after the position for one the reader must refuse or round.</summary>
    void ReplaceANumber(List<byte> b, int from)
    {
        // The search may begin inside a number: from the 2 of 1200, only "200" is replaced, and
        // "1e39" then makes "11e39".
        int start = b.FindIndex(from, c => c is (byte)'-' or >= (byte)'0' and <= (byte)'9');
        if (start < 0) return;
        int end = start;
        while (end < b.Count && b[end] is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E' or >= (byte)'0' and <= (byte)'9') end++;
        b.RemoveRange(start, end - start);
        b.InsertRange(start, Encoding.UTF8.GetBytes(Numbers[random.Next(Numbers.Length)]));
    }

    void Mutate(List<byte> b)
    {
        int at = b.Count == 0 ? 0 : random.Next(b.Count);
        // Numbers get two of the nine draws. Draws 7 and 8 reach the default, as do 0, 1 and 3
        // when the buffer is empty.
        switch (random.Next(9))
        {
            case 5 or 6:
                ReplaceANumber(b, at);
                break;
            case 0 when b.Count > 0:
                b[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when b.Count > 0:
                b.RemoveRange(at, Math.Min(b.Count - at, 1 + random.Next(16)));
                break;
            case 2:
                for (int n = 1 + random.Next(8); n > 0; n--) b.Insert(at, (byte)random.Next(256));
                break;
            case 3 when b.Count > 0:
                int length = Math.Min(b.Count - at, 1 + random.Next(64));
                // GetRange returns a copy, so the insertion may land inside the copied stretch.
                b.InsertRange(random.Next(b.Count), b.GetRange(at, length));
                break;
            case 4:
                // Truncates the save; a position of 0 leaves it empty, which the later edits must
                // accept.
                b.RemoveRange(at, b.Count - at);
                break;
            default:
                b.InsertRange(at, Encoding.UTF8.GetBytes(Fragments[random.Next(Fragments.Length)]));
                break;
        }
    }
}
