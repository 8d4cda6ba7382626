using System.Text.RegularExpressions;

namespace Engine.Tests.Core;

public sealed class TypeCacheTests
{
    public class Base : Behaviour
    {
        public List<string> Got = new();
        public virtual void Ping() => Got.Add("base");
        private void Secret() => Got.Add("secret");
    }

    public sealed class Derived : Base
    {
        public override void Ping() => Got.Add("derived");
    }

    [Fact]
    public void An_override_answers_a_message_once_and_a_delayed_call_reaches_a_private_method_of_a_base()
    {
        using var w = new World();
        var d = new GameObject("d").AddComponent<Derived>();
        d.gameObject.SendMessage("Ping");
        d.Invoke("Secret", 0f);
        w.StepFrames(2);
        Assert.Equal(new[] { "derived", "secret" }, d.Got);
        // The engine's own bases are not reachable by a designer's message.
        Assert.False(d.gameObject.SendMessage("Invoke", null, SendMessageOptions.DontRequireReceiver));
    }

    public sealed class FoundByItsNameOnly : Behaviour { }

    public abstract class AbstractFoundByName : Behaviour { }

    [Theory]
    [InlineData("FoundByItsNameOnly", typeof(FoundByItsNameOnly))]
    [InlineData("Engine.Tests.Core.TypeCacheTests+FoundByItsNameOnly", typeof(FoundByItsNameOnly))]
    [InlineData("Camera", typeof(Camera))]
    [InlineData("AbstractFoundByName", null)] // cannot be added
    [InlineData("String", null)]              // not a component
    [InlineData("NoComponentOfThisName", null)]
    public void A_component_type_is_found_by_its_short_or_full_name_and_nothing_else_is(string name, Type? expected)
    {
        Assert.Equal(expected, TypeCache.FindComponentType(name));
        Assert.Equal(expected, TypeCache.FindComponentType(name)); // the second look reads what the first noted
    }

    [Fact]
    public void Only_the_engines_assembly_and_those_built_on_it_are_read_for_component_types()
    {
        Assert.True(TypeCache.CanHoldComponents(typeof(Component).Assembly));
        Assert.True(TypeCache.CanHoldComponents(typeof(TypeCacheTests).Assembly));
        // The runtime's own: thousands of types, none of them a component.
        Assert.False(TypeCache.CanHoldComponents(typeof(object).Assembly));
        Assert.False(TypeCache.CanHoldComponents(typeof(Regex).Assembly));
    }

    public sealed class AskedAhead : Behaviour
    {
        public int Calls;
        private void Later() => Calls++;
    }

    /// <summary>
    /// Code run ahead of play (a rehearsal world that is gone before its calls come due) must leave the
    /// delayed call's method looked up, so the frame the real call comes due does no reflection.
    /// </summary>
    [Fact]
    public void A_delayed_call_is_looked_up_when_asked_for_not_when_due()
    {
        using (new World())
        {
            new GameObject("ahead").AddComponent<AskedAhead>().Invoke("Later", 5f);
            Assert.True(TypeCache.Of(typeof(AskedAhead)).LookedUp("Later"));
        }
        using var w = new World();
        var c = new GameObject("played").AddComponent<AskedAhead>();
        c.Invoke("Later", 0.1f);
        w.StepFrames(10);
        Assert.Equal(1, c.Calls);
    }

    /// <summary>Member lookups by reflection belong in TypeCache only, where each answer is kept.</summary>
    [Fact]
    public void No_source_file_outside_the_type_cache_looks_up_members_by_reflection()
    {
        var src = SourceFolder();
        var lookup = new Regex(@"\.(GetMethods?|GetFields?|GetProperty|GetProperties|GetMembers?|GetConstructors?|GetCustomAttributes?|GetInterfaces)\(|BindingFlags\.");
        var offenders = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && Path.GetFileName(f) != "TypeCache.cs")
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => lookup.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(src, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.Empty(offenders);
    }

    private static string SourceFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "src", "Engine");
            if (Directory.Exists(candidate)) return Path.Combine(d.FullName, "src");
        }
        throw new DirectoryNotFoundException("src not found above the test folder");
    }
}
