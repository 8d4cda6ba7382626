/*
 * Collects timings in two fixed arrays: Add files them by frame for Dump, while AddAny, switched
 * by On, takes them with a thread id for AnyLines. Callers get a start stamp from T and pass it
 * back as t0. Once an array is full, further entries are dropped.
 */
namespace Engine;

public static class TqRec
{
    public static readonly (int frame, string kind, object? who, double ms)[] Items = new (int, string, object?, double)[8192];
    public static int N;
    public static long T() => System.Diagnostics.Stopwatch.GetTimestamp();
    public static void Add(int frame, string kind, object? who, long t0)
    {
        // Multiplying by 1000.0 first makes the sum a double, so fractions of a millisecond
        // survive the division.
        var ms = (System.Diagnostics.Stopwatch.GetTimestamp() - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        if (frame < 0 || ms < 0.02 || N >= Items.Length) return;
        Items[N++] = (frame, kind, who, ms);
    }
    private static readonly (string, int, double)[] AnyItems = new (string, int, double)[200000];
    private static int _anyN;
    public static bool On;
    public static void AddAny(string kind, long t0)
    {
        if (!On) return;
        var ms = (System.Diagnostics.Stopwatch.GetTimestamp() - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        // The atomic increment gives each caller its own slot. It goes on counting past the end of
        // the array, which is why AnyLines caps it.
        var i = System.Threading.Interlocked.Increment(ref _anyN) - 1;
        if (i < AnyItems.Length) AnyItems[i] = (kind, Environment.CurrentManagedThreadId, ms);
    }
    public static IEnumerable<string> AnyLines()
    {
        for (var i = 0; i < Math.Min(_anyN, AnyItems.Length); i++) yield return $"{AnyItems[i].Item1} t{AnyItems[i].Item2} {AnyItems[i].Item3:0.000}";
    }
    public static string Dump(int frame)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < N; i++)
        {
            var it = Items[i];
            if (it.frame != frame) continue;
            var who = it.who switch
            {
                Delegate d => $"{d.Method.DeclaringType?.FullName}.{d.Method.Name}",
                Component c => $"{c.GetType().Name}({(c.IsAlive ? c.gameObject.name : "?")})",
                null => "",
                var o => o.ToString(),
            };
            sb.Append($" {it.kind}:{who}={it.ms:0.00}");
        }
        return sb.ToString();
    }
}
