/*
 * Checks how layer names become numbers and bit masks, and how those masks filter physics queries.
 * Names are added through a scene's own Physics.Layers, while the static LayerMask calls answer
 * for whichever world is current. The query tests stack boxes on different layers and compare the
 * hit names in sequence, so they pin the hit order as well as the filter.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class LayerTests
{
    /// <summary>
    /// Lookup is case-sensitive: UI gives 5 but ui gives -1, the answer for an unknown name. The
    /// first assertion reads the built-in table before a scene exists.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("ui", -1)]
    [InlineData("", -1)]
    [InlineData("Tools", -1)]
    public void Standard_layer_names_are_known_with_and_without_a_world(string name, int layer)
    {
        Assert.Equal(layer, LayerTable.Builtin.NameToLayer(name));
        using var s = new PhysicsScene();
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Masks_combine_named_layers_and_skip_unknown_names_with_a_log_line()
    {
        using var s = new PhysicsScene();
        Assert.Equal((1 << 5) | (1 << 4), LayerMask.GetMask("UI", "Water"));
        // An unknown name must add no bit. Shifting by its -1 would set bit 31, since C# uses only
        // the low five bits of the shift count.
        Assert.Equal(1 << 5, LayerMask.GetMask("UI", "Nope"));
        Assert.True(s.Host.Log.Contains("no layer is named 'Nope'"));
        LayerMask m = LayerMask.GetMask("Water");
        Assert.True(m.Contains(4));
        Assert.False(m.Contains(5));
        Assert.False(m.Contains(40));
    }

    [Fact]
    public void Extra_layer_names_belong_to_their_world()
    {
        using var first = new PhysicsScene();
        using var second = new PhysicsScene();

        Assert.True(first.Physics.Layers.SetLayerName(8, "Tools"));
        first.World.MakeCurrent();
        Assert.Equal(8, LayerMask.NameToLayer("Tools"));
        Assert.Equal(1 << 8, LayerMask.GetMask("Tools"));
        // Static lookups follow the current world, so this switch alone turns the answer for Tools
        // from 8 into -1.
        second.World.MakeCurrent();
        Assert.Equal(-1, LayerMask.NameToLayer("Tools"));
        Assert.Equal("", LayerMask.LayerToName(8));
    }

    /// <summary>
    /// Layers 2 and 5 have fixed names, 32 is past the last layer (31), and 9 is free but Tools
    /// already belongs to 8. A refusal logs one line and leaves the table as it was.
    /// </summary>
    [Theory]
    [InlineData(2, "Cannot")]
    [InlineData(5, "Cannot")]
    [InlineData(32, "Cannot")]
    [InlineData(9, "Tools")]
    public void Fixed_layers_taken_names_and_missing_layers_cannot_be_named(int layer, string name)
    {
        using var s = new PhysicsScene();
        s.Physics.Layers.SetLayerName(8, "Tools");
        var before = s.Host.Log.Lines.Count;

        Assert.False(s.Physics.Layers.SetLayerName(layer, name));

        Assert.Equal(before + 1, s.Host.Log.Lines.Count);
        Assert.Equal(8, s.Physics.Layers.NameToLayer("Tools"));
        Assert.Equal(-1, s.Physics.Layers.NameToLayer("Cannot"));
        Assert.Equal("UI", s.Physics.Layers.LayerToName(5));
    }

    /// <summary>
    /// The four boxes share one spot and come back newest first: tool, ui, hidden, plain. The
    /// default mask leaves out Ignore Raycast.
    /// </summary>
    [Theory]
    [InlineData("default", new[] { "tool", "ui", "plain" })]
    [InlineData("all", new[] { "tool", "ui", "hidden", "plain" })]
    [InlineData("UI", new[] { "ui" })]
    [InlineData("Ignore Raycast", new[] { "hidden" })]
    [InlineData("Tools+Default", new[] { "tool", "plain" })]
    [InlineData("none", new string[0])]
    public void Queries_only_see_colliders_on_the_mask_layers(string mask, string[] expected)
    {
        using var s = new PhysicsScene();
        s.Physics.Layers.SetLayerName(8, "Tools");
        s.Box("plain", Vector2.Zero);
        s.Box("hidden", Vector2.Zero).gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        s.Box("ui", Vector2.Zero).gameObject.layer = LayerMask.NameToLayer("UI");
        s.Box("tool", Vector2.Zero).gameObject.layer = 8;
        var bits = mask switch
        {
            "default" => Physics2D.DefaultRaycastLayers,
            "all" => Physics2D.AllLayers,
            "none" => 0,
            "Tools+Default" => LayerMask.GetMask("Tools", "Default"),
            _ => LayerMask.GetMask(mask),
        };

        Assert.Equal(expected, s.OverlapNames(Vector2.Zero, bits));
        Assert.Equal(expected, s.Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f, bits)));
        // The ray enters all the boxes at x = -0.5, distance 4.5, and this tie is settled in the
        // same order as in the overlap queries.
        Assert.Equal(expected, Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.UnitX, 10f, bits).Select(h => h.collider.name));
    }

    [Fact]
    public void A_layer_change_counts_at_once_and_a_layer_out_of_range_matches_nothing()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", Vector2.Zero);
        Assert.Single(s.OverlapNames(Vector2.Zero));

        // No frame is stepped before the next query, so the query itself has to see the new layer.
        box.gameObject.layer = 2;
        Assert.Empty(s.OverlapNames(Vector2.Zero));

        box.gameObject.layer = 34; // would alias layer 2 if the shift wrapped
        Assert.Empty(s.OverlapNames(Vector2.Zero, Physics2D.AllLayers));
        Assert.Empty(s.OverlapNames(Vector2.Zero, Physics2D.AllLayers));
        // Two queries met the bad layer, yet it is logged once.
        Assert.Equal(1, s.Host.Log.Count("is on layer 34"));
    }
}
