/*
 * Holds the tests that each settings store variant inherits; a derived class supplies OpenStore
 * and ReloadReopens. The store is opened on first use and shared by the steps of one test. Most
 * tests write through Store, call Reload and then read, so in a variant that reopens, the reads
 * come from a new instance. Put and AssertHoldsOnly work as a pair: both derive the value from the
 * same kind and variant number, so a caller must pass matching ones.
 */
namespace Engine.Tests.Settings;

/// <summary>
/// The behaviour every <see cref="ISettingsStore"/> must share. Each variant decides whether
/// <see cref="Reload"/> reopens the store, so the same table checks both the live values and
/// what survives a restart.
/// </summary>
public abstract class SettingsStoreBehaviour : IDisposable
{
    public enum SettingKind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// No test stores these three values, so reading one back means that the getter fell back to
    /// its default.
    /// </summary>
    private const int IntDefault = -999;
    private const float FloatDefault = -999.5f;
    private const string StringDefault = "<default>";

    private ISettingsStore? store;

    /// <summary>
    /// Opening on first use means that the derived class has finished its constructor before
    /// OpenStore runs.
    /// </summary>
    protected ISettingsStore Store => store ??= OpenStore();

    /// <summary>Opens the store; persistent variants open the same file every time.</summary>
    protected abstract ISettingsStore OpenStore();

    /// <summary>True when <see cref="Reload"/> closes and reopens the store.</summary>
    protected abstract bool ReloadReopens { get; }

    protected void Reload()
    {
        if (ReloadReopens)
        {
            // The old store is closed before the new one opens, so the two never hold the same
            // file at once. It is null if the test has not used the store yet.
            store?.Dispose();
            store = OpenStore();
        }
    }

    /// <summary>
    /// An override has to call this base method, or the store stays open. It can run after a test
    /// has already disposed the store itself.
    /// </summary>
    public virtual void Dispose()
    {
        store?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(1_000_000)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_round_trips(int value)
    {
        Store.SetInt("coins", value);
        Reload();

        // The default is one off the expected value, so a failed lookup cannot pass. For
        // int.MaxValue the sum wraps to int.MinValue, which is why it is unchecked.
        Assert.Equal(value, Store.GetInt("coins", unchecked(value + 1)));
        Assert.True(Store.HasKey("coins"));
    }

    // Negative zero and NaN are the values a REAL column or a float/double detour would lose.
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_round_trips_bit_for_bit(float value)
    {
        Store.SetFloat("volume", value);
        Reload();

        var read = Store.GetFloat("volume", FloatDefault);
        // Comparing with == would treat 0 and -0 as equal and NaN as unequal to itself; the bit
        // patterns settle both cases.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// The entries aim at places where text gets damaged: characters outside the basic plane,
    /// quotes, mixed line endings, an embedded NUL that could end the string early, and a long
    /// value.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "",
        "hello",
        "小小医生工作室",
        "🩺 emoji and é accents",
        "quotes ' \" and ; % _ \\",
        "line\nbreak\r\nand\ttab",
        "nul\0inside",
        "1,2,3|levels;passed",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_round_trips(string value)
    {
        Store.SetString("joined", value);
        Reload();

        Assert.Equal(value, Store.GetString("joined", StringDefault));
    }

    [Fact]
    public void Absent_key_reads_as_the_given_default_or_the_type_default()
    {
        // Another key is stored first, so the defaults below come from a missing key and not
        // merely from an empty store.
        Store.SetInt("other", 5);
        Reload();

        Assert.False(Store.HasKey("missing"));
        Assert.Equal(IntDefault, Store.GetInt("missing", IntDefault));
        Assert.Equal(FloatDefault, Store.GetFloat("missing", FloatDefault));
        Assert.Equal(StringDefault, Store.GetString("missing", StringDefault));
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal("", Store.GetString("missing"));
    }

    /// <summary>
    /// Builds all 3 * 3 = 9 ordered pairs, including a kind followed by itself, which checks a
    /// plain overwrite.
    /// </summary>
    public static TheoryData<SettingKind, SettingKind> KindPairs()
    {
        var data = new TheoryData<SettingKind, SettingKind>();
        foreach (var first in Enum.GetValues<SettingKind>())
        {
            foreach (var second in Enum.GetValues<SettingKind>())
            {
                data.Add(first, second);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void Last_set_decides_the_type_and_other_types_read_as_default(SettingKind first, SettingKind second)
    {
        // The variants differ so that a same-kind pair can still fail: Int then Int writes 101 and
        // then 102, and only 102 is accepted.
        Put(first, "language", variant: 1);
        Put(second, "language", variant: 2);
        Reload();

        AssertHoldsOnly(second, "language", variant: 2);
    }

    [Fact]
    public void DeleteKey_removes_only_that_key_and_tolerates_absent_keys()
    {
        Put(SettingKind.Int, "level/1", 1);
        Put(SettingKind.Float, "level/2", 2);
        Put(SettingKind.String, "level/3", 3);

        Store.DeleteKey("level/2");
        // Deleting a key that was never set must neither throw nor disturb the others.
        Store.DeleteKey("never-set");
        Reload();

        Assert.False(Store.HasKey("level/2"));
        Assert.Equal(FloatDefault, Store.GetFloat("level/2", FloatDefault));
        AssertHoldsOnly(SettingKind.Int, "level/1", 1);
        AssertHoldsOnly(SettingKind.String, "level/3", 3);
    }

    [Fact]
    public void DeleteAll_clears_everything_and_the_store_keeps_working()
    {
        Put(SettingKind.Int, "a", 1);
        Put(SettingKind.Float, "b", 2);
        Put(SettingKind.String, "c", 3);

        Store.DeleteAll();
        // Reloading straight after the clear checks that the deletion itself lasts, before
        // anything new is written.
        Reload();
        Assert.False(Store.HasKey("a"));
        Assert.False(Store.HasKey("b"));
        Assert.False(Store.HasKey("c"));

        // Key "a" held an Int before the clear and now returns as a String, so no trace of its old
        // type may remain.
        Put(SettingKind.String, "a", 4);
        Reload();
        AssertHoldsOnly(SettingKind.String, "a", 4);
    }

    /// <summary>Keys that break naive SQL, LIKE patterns, case folding or trimming.</summary>
    public static readonly string[] OddKeys =
    [
        "", " ", "a", "a ", " a", "A", "key", "Key", "KEY",
        "中文键", "进度/关卡", "🩺",
        "it's", "\"quoted\"", "a;b", "100%", "%", "_", "a_c", "abc",
        "with space", "tab\tkey", "new\nline", "nul\0key",
        "x'); DELETE FROM settings; --", "' OR '1'='1",
    ];

    [Fact]
    public void Odd_keys_are_distinct_and_round_trip()
    {
        for (var i = 0; i < OddKeys.Length; i++)
        {
            // Each key stores its own index, so keys that were merged would show up. If case were
            // ignored, "key", "Key" and "KEY" at 6, 7 and 8 would all read 8.
            Store.SetInt(OddKeys[i], i);
        }
        Reload();

        var read = OddKeys.Select(k => Store.GetInt(k, IntDefault)).ToArray();
        Assert.Equal(Enumerable.Range(0, OddKeys.Length), read);
        Assert.All(OddKeys, k => Assert.True(Store.HasKey(k)));
    }

    [Fact]
    public void Deleting_a_wildcard_looking_key_deletes_nothing_else()
    {
        foreach (var key in OddKeys)
        {
            Store.SetString(key, "v:" + key);
        }

        // Taken as LIKE patterns, "%" would match every key and "_" any key of one character, such
        // as "a".
        Store.DeleteKey("%");
        Store.DeleteKey("_");
        Store.DeleteKey("x'); DELETE FROM settings; --");
        Reload();

        var gone = new[] { "%", "_", "x'); DELETE FROM settings; --" };
        foreach (var key in OddKeys)
        {
            Assert.Equal(!gone.Contains(key), Store.HasKey(key));
        }
        // The surviving key must also keep its value, not just its presence.
        Assert.Equal("v:a_c", Store.GetString("a_c"));
    }

    [Fact]
    public void Null_keys_and_strings_count_as_empty()
    {
        // A null string is stored as an empty one, so the key exists afterwards; it does not act
        // as a delete.
        Store.SetString("name", null!);
        // A null key and "" are the same key, so the 5 written here is read back through "" below.
        Store.SetInt(null!, 5);
        Reload();

        Assert.True(Store.HasKey("name"));
        Assert.Equal("", Store.GetString("name", StringDefault));
        Assert.Equal("", Store.GetString("missing", null!));
        Assert.Equal(5, Store.GetInt(""));
        Assert.True(Store.HasKey(null!));

        Store.DeleteKey(null!);
        Reload();
        Assert.False(Store.HasKey(""));
    }

    [Fact]
    public void Use_after_dispose_throws_and_second_dispose_is_harmless()
    {
        Store.SetInt("a", 1);
        Store.Dispose();
        Store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => Store.SetInt("a", 2));
        Assert.Throws<ObjectDisposedException>(() => Store.GetInt("a"));
    }

    /// <summary>
    /// Writes a value that depends on kind and variant: variant 2 gives 102, 2.25 or "text 2".
    /// Quarters are exact in binary, so the float can be compared without a tolerance.
    /// </summary>
    private void Put(SettingKind kind, string key, int variant)
    {
        switch (kind)
        {
            case SettingKind.Int:
                Store.SetInt(key, 100 + variant);
                break;
            case SettingKind.Float:
                Store.SetFloat(key, 0.25f + variant);
                break;
            default:
                Store.SetString(key, "text " + variant);
                break;
        }
    }

    /// <summary>The key reads back as <paramref name="kind"/>; every other getter gives its default.</summary>
    private void AssertHoldsOnly(SettingKind kind, string key, int variant)
    {
        Assert.True(Store.HasKey(key));
        // Each getter is called whatever the kind; only the matching one may return the stored
        // value, and the other two must give their defaults.
        Assert.Equal(kind == SettingKind.Int ? 100 + variant : IntDefault, Store.GetInt(key, IntDefault));
        Assert.Equal(kind == SettingKind.Float ? 0.25f + variant : FloatDefault, Store.GetFloat(key, FloatDefault));
        Assert.Equal(kind == SettingKind.String ? "text " + variant : StringDefault, Store.GetString(key, StringDefault));
    }
}
