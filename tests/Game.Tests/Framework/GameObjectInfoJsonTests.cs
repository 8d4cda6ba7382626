using System.Numerics;
using System.Text;
using Engine;

namespace Game.Tests.Framework;

/// <summary>Saved object records come back from a settings file anyone can edit: bad ones are refused, good ones round-trip.</summary>
public sealed class GameObjectInfoJsonTests : IDisposable
{
    private readonly World _world = new();

    public GameObjectInfoJsonTests() => _world.Logger.Record = true;

    public void Dispose() => _world.Dispose();

    public static TheoryData<string?> BadRecords() => new()
    {
        null,
        "",
        "{\"name\":\"cap\",\"localPos\":{\"x\":1e400,\"y\":0,\"z\":0}}", // infinity once parsed
        "{\"name\":\"cap\",\"localScale\":{\"x\":-1e39}}",
        "{\"name\":\"cap\\ud800\"}",                              // an escaped lone surrogate
        "[1,2]",
        "{\"name\":\"cap\",\"localPos\":{\"x\":\"one\"}}",
        new string('[', 5000),
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_is_refused_with_one_log_line(string? json)
    {
        Assert.Null(GameObjectInfoJson.FromJson(json!));
        var lines = _world.Logger.Lines.Where(e => e.Text.StartsWith("GameObjectInfoJson", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.DoesNotContain('\n', lines[0].Text);
    }

    [Fact]
    public void A_text_with_a_lone_surrogate_is_refused_with_one_log_line()
    {
        // Built here rather than in theory data, which would replace the surrogate on its way in.
        var json = "{\"name\":\"cap" + (char)0xD800 + "\"}";
        Assert.Null(GameObjectInfoJson.FromJson(json));
        Assert.Equal(1, _world.Logger.Count("GameObjectInfoJson: unreadable record"));
    }

    [Fact]
    public void What_is_saved_always_reads_back_even_from_odd_values()
    {
        var record = new GameObjectInfoJson
        {
            name = "mask\udc00 \ud83d\ude00",
            localPos = new Vector3(float.PositiveInfinity, 2, float.NaN),
            localAngle = new Vector3(0, float.NegativeInfinity, 90),
            localScale = new Vector3(float.NaN, 2, 1),
        };

        var back = GameObjectInfoJson.FromJson(record.ToJson());

        Assert.NotNull(back);
        Assert.Equal("mask\ufffd \ud83d\ude00", back.name);
        Assert.Equal(new Vector3(0, 2, 0), back.localPos);
        Assert.Equal(new Vector3(0, 0, 90), back.localAngle);
        Assert.Equal(new Vector3(1, 2, 1), back.localScale);
    }

    [Fact]
    public void Thousands_of_damaged_records_are_refused_or_read_and_what_is_read_saves_and_reads_again()
    {
        var random = new Random(1301);
        var seed = new GameObjectInfoJson { name = "口罩", localPos = new Vector3(1.5f, -2, 0), localScale = new Vector3(2, 2, 1) }.ToJson();
        string[] pieces = ["\\ud800", "\ud800", "1e400", "-0", "null", "{", "}", "[", "\"", ",", ":", "\\", "\u0000", "9999999999999999999999", "true", "\"x\":"];
        var read = 0;
        for (var i = 0; i < 4000; i++)
        {
            var text = new StringBuilder(seed);
            for (var edits = 1 + random.Next(4); edits > 0; edits--)
            {
                var at = random.Next(text.Length + 1);
                switch (random.Next(3))
                {
                    case 0: text.Insert(at, pieces[random.Next(pieces.Length)]); break;
                    case 1: if (at < text.Length) text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(6))); break;
                    default: if (at < text.Length) text[at] = (char)random.Next(0x20, 0xFFFF); break;
                }
            }
            var json = text.ToString();
            GameObjectInfoJson? record;
            try
            {
                record = GameObjectInfoJson.FromJson(json);
                if (record is null) continue;
                read++;
                var again = GameObjectInfoJson.FromJson(record.ToJson());
                Assert.NotNull(again);
                Assert.Equal((record.name, record.localPos, record.localAngle, record.localScale), (again.name, again.localPos, again.localAngle, again.localScale));
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"{Convert.ToHexString(Encoding.Unicode.GetBytes(json))} threw {e}");
            }
        }
        Assert.InRange(read, 1, 3999);
    }
}
