/*
 * Drives the dot-joining line and the wire-connecting game through a simulated pointer and clock,
 * and checks what a player would see and hear. The builders lay out a small scene in code,
 * switching its root off while components are added and fields filled, then on again. Tests then
 * start play, move the pointer or call DrawPoint directly, and let game time pass before reading
 * fills, scores, sounds and event counts. Positions are UI coordinates, which TestWorld.Screen
 * turns into pointer positions, so the layout formulas in the builders and the tests must agree.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Interaction;

namespace Game.Tests.Kits;

public sealed class DotsTests
{
    /// <summary>
    /// Start point of the pen, off to the lower left of the dots, which begin at x = -400.
    /// </summary>
    private static readonly Vector2 Home = new(-700, -350);

    /// <summary>
    /// Builds a line whose dots stand at x = -400, -150, 100, 350 and so on, 250 apart. The pen is
    /// returned unattached: the caller assigns it to the line or to a manager, or leaves it out and
    /// calls DrawPoint itself.
    /// </summary>
    private static (DragDrawLine Line, Image Fill, DragItem Pen) Dots(TestWorld w, int dots, Transform? parent = null, float y = 0f)
    {
        var holder = w.Box("Line", parent ?? w.Root, new Vector2(0, y), new Vector2(10, 10));
        // Kept inactive until the dots and lineImg are in place, so that nothing run on activation
        // meets a half-built line.
        holder.gameObject.SetActive(false);
        var fill = w.Picture("LineImg", holder, Vector2.Zero, 50).gameObject.GetComponent<Image>()!;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // The picture sits under the line's parent so the dots are the line's only children.
        fill.transform.SetParent(parent ?? w.Root, true);
        for (var i = 0; i < dots; i++)
        {
            var dot = w.Picture($"Dot{i}", holder, new Vector2(-400 + 250 * i, 0), 60);
            var anim = dot.gameObject.AddComponent<DrawPointAnim>();
            anim.frameGO = w.Box("Frame", dot, Vector2.Zero, new Vector2(70, 70)).gameObject;
            anim.numTxt = w.Box("Num", dot, Vector2.Zero, new Vector2(40, 40)).gameObject.AddComponent<Text>();
        }
        var line = holder.gameObject.AddComponent<DragDrawLine>();
        line.lineImg = fill;
        holder.gameObject.SetActive(true);
        var pen = w.Tool("Pen", Home, autoPlay: false);
        return (line, fill, pen);
    }

    /// <summary>
    /// Slides an already pressed pointer through the spots in turn. It neither presses nor
    /// releases, so the caller must call Down first; the two frames after each slide let the game
    /// react to the new position.
    /// </summary>
    private static void Visit(TestWorld w, Vector2 from, IEnumerable<Vector2> spots)
    {
        var at = from;
        foreach (var s in spots)
        {
            w.Slide(TestWorld.Screen(at), TestWorld.Screen(s), 0.15f);
            at = s;
            w.Frames(2);
        }
    }

    [Fact]
    public void Dots_joined_in_order_fill_the_picture_by_count_over_dots_minus_one_and_end_once()
    {
        using var w = new TestWorld();
        var (line, fill, pen) = Dots(w, 4);
        // Must be set before Play, because this line is drawn with the real pen and not by direct
        // calls.
        line.dragItem = pen;
        var ended = Counter.On(line.finEvent);
        w.Frames();
        Assert.Equal(new[] { "1", "2", "3", "4" }, line.drawPointAnims.Select(d => d.numTxt!.text));
        line.Play();
        Assert.True(line.drawPointAnims[0].frameGO!.activeSelf);

        w.Down(TestWorld.Screen(Home));
        // Four dots have three gaps, so after dot i the fill is i / 3: the first dot only starts
        // the line and adds nothing.
        var expected = new[] { 0f, 1f / 3f, 2f / 3f, 1f };
        for (var i = 0; i < 4; i++)
        {
            // Starts where the previous slide stopped: Home for the first dot, then the dot
            // before. For i = 2 that is a slide from x = -150 to x = 100, with the pointer held
            // throughout.
            Visit(w, i == 0 ? Home : new Vector2(-400 + 250 * (i - 1), 0), new[] { new Vector2(-400 + 250 * i, 0) });
            // Gives the fill time to settle before it is compared to three decimals.
            w.Seconds(0.25f);
            Assert.Equal(expected[i], fill.fillAmount, 3);
            Assert.Equal(i + 1, line.count);
            Assert.False(line.drawPointAnims[i].frameGO!.activeSelf);
            // The frame marks the next dot to reach, so it moves on with each join; after the last
            // dot there is no next one to look at.
            if (i < 3) Assert.True(line.drawPointAnims[i + 1].frameGO!.activeSelf);
        }
        Assert.Equal(1, ended.Count);
        Assert.Equal(1, w.Played("小成功"));
    }

    [Fact]
    public void A_line_of_one_dot_fills_whole_and_a_line_without_dots_ends_when_played()
    {
        using var w = new TestWorld();
        var (one, fill, _) = Dots(w, 1);
        var (none, _, _) = Dots(w, 0, y: 300);
        var endedNone = Counter.On(none.finEvent);
        w.Frames();
        // With one dot, count over dots minus one would be 0 / 0, so this case must yield a whole
        // fill; the NaN check below guards the same division.
        Assert.Equal(1f, one.FillAt(0));
        one.Play();
        one.DrawPoint();
        w.Seconds(0.3f);
        Assert.Equal(1f, fill.fillAmount, 3);
        Assert.False(float.IsNaN(fill.fillAmount));
        // With no dots nothing can be joined later, so the end has to come from Play itself; no
        // time passes before the check.
        none.Play();
        Assert.Equal(1, endedNone.Count);
    }

    [Fact]
    public void A_manager_played_twice_still_plays_each_line_once_per_end_and_a_replayed_line_starts_empty()
    {
        using var w = new TestWorld();
        var root = w.Box("Manager", Vector2.Zero, 10);
        root.gameObject.SetActive(false);
        var (a, fillA, pen) = Dots(w, 2, root, -200);
        var (b, _, _) = Dots(w, 2, root, 200);
        var manager = root.gameObject.AddComponent<DragDrawLineManager>();
        // The pen goes to the manager here, and neither line is given one.
        manager.dragItem = pen;
        root.gameObject.SetActive(true);
        var ended = Counter.On(manager.finEvent);
        w.Frames();
        // The test never fills this array: the manager finds the lines itself, in the order they
        // were built, so index 0 is line a.
        Assert.Equal(2, manager.dragDrawLines.Length);

        manager.Play();
        // Two direct calls join both dots of line a without the pointer, which completes it.
        a.DrawPoint();
        a.DrawPoint();
        w.Seconds(0.3f);
        Assert.Equal(1f, fillA.fillAmount, 3);
        manager.Play();
        // Read without letting time pass, so the replay must empty the picture at once and not
        // fade it out.
        Assert.Equal(0f, fillA.fillAmount);
        Assert.Equal(0, manager.index);
        a.DrawPoint();
        a.DrawPoint();
        // One listener on line a: the manager moves to line b, not past it.
        Assert.Equal(1, manager.index);
        Assert.Equal(0, ended.Count);
        // Line b is the last one, so completing it ends the manager, and once only despite the two
        // calls to Play.
        b.DrawPoint();
        b.DrawPoint();
        Assert.Equal(1, ended.Count);
        Assert.True(pen.isInAction);
    }
}

/// <summary>
/// Tests of plugs dragged from sockets on the left to terminals on the right, where a plug belongs
/// to the terminal that bears its name.
/// </summary>
public sealed class WireTests
{
    /// <summary>
    /// The order matters: terminals, loose and joined pictures and the colours in Build are
    /// parallel arrays that share this index.
    /// </summary>
    private static readonly string[] Names = { "Red", "Blue", "Yellow" };

    private sealed class Board
    {
        public required DianXianGame Game;
        public required DragItem[] Plugs;
        public required Transform[] Terminals;
        public required Transform[] Before;
        public required Transform[] After;
        public required DrawLineManager Wire;
    }

    /// <summary>
    /// Rows 0, 1 and 2 lie at y = 250, 0 and -250, the same as in TerminalAt, so a matching pair is
    /// joined by a level drag.
    /// </summary>
    private static Vector2 SocketAt(int i) => new(-600, 250 - 250 * i);

    private static Vector2 TerminalAt(int i) => new(600, 250 - 250 * i);

    /// <summary>
    /// Builds the board with a socket for every plug name. Other names or fewer of them can be
    /// passed to get a plug without a terminal, while the terminals stay at the three in Names.
    /// </summary>
    private static Board Build(TestWorld w, string[]? plugNames = null)
    {
        plugNames ??= Names;
        var panel = w.Box("Wires", Vector2.Zero, 10);
        panel.gameObject.SetActive(false);
        var terminals = Names.Select((n, i) => (Transform)w.Picture(n, panel, TerminalAt(i), 90)).ToArray();
        var before = Names.Select((n, i) => (Transform)w.Picture(n + "Loose", panel, TerminalAt(i) + new Vector2(-120, 0), 40)).ToArray();
        // Shares its place with the loose picture, so a connection shows as one fading out and the
        // other fading in.
        var after = Names.Select((n, i) => (Transform)w.Picture(n + "Joined", panel, TerminalAt(i) + new Vector2(-120, 0), 40)).ToArray();
        var wireImg = w.Picture("WireImg", panel, Vector2.Zero, 20).gameObject.GetComponent<Image>()!;
        var wire = panel.gameObject.AddComponent<DrawLineManager>();
        wire.image = wireImg;
        var plugs = new DragItem[plugNames.Length];
        for (var i = 0; i < plugNames.Length; i++)
        {
            var socket = w.Box("Socket" + i, panel, SocketAt(i), new Vector2(10, 10));
            var plug = w.Tool(plugNames[i], Vector2.Zero, autoPlay: false);
            // Passing false keeps the local position of zero, which puts the plug at the centre of
            // its socket instead of leaving it where it was made.
            plug.transform.SetParent(socket, false);
            plugs[i] = plug;
        }
        var game = panel.gameObject.AddComponent<DianXianGame>();
        game.dragItems = plugs;
        game.jieXianZhuArray = terminals;
        game.colors = new[] { Color.FromHex("#E5484D"), Color.FromHex("#3E7BFA"), Color.FromHex("#F5C400") };
        game.beforeDianXianArray = before;
        game.afterDianXianArray = after;
        game.drawLineManager = wire;
        // Switched on after the game has its arrays, since the match of plugs to terminals is
        // already checked by the time Build returns.
        panel.gameObject.SetActive(true);
        w.Frames(2);
        return new Board { Game = game, Plugs = plugs, Terminals = terminals, Before = before, After = after, Wire = wire };
    }

    /// <summary>
    /// With release false the pointer stays down at the target, and the caller must lift it with Up
    /// before starting another drag.
    /// </summary>
    private static void Drag(TestWorld w, Vector2 from, Vector2 to, bool release = true)
    {
        w.Down(TestWorld.Screen(from));
        w.Slide(TestWorld.Screen(from), TestWorld.Screen(to), 0.3f);
        // Lets the game notice what the plug is over before the pointer is lifted.
        w.Frames(2);
        if (release) w.Up(TestWorld.Screen(to));
    }

    [Fact]
    public void A_wrong_terminal_sends_the_plug_home_with_the_error_sound_and_the_right_one_connects()
    {
        using var w = new TestWorld();
        var b = Build(w);
        var ended = Counter.On(b.Game.finEvent);
        b.Game.Play();
        w.Frames();

        // Red is held over the Blue terminal. The error sounds on touching it, while the wire
        // still shows; the return home comes after the release.
        Drag(w, SocketAt(0), TerminalAt(1), release: false);
        Assert.Equal(1, w.Played(JieXianZhuAnim.WrongSound));
        Assert.True(b.Wire.isShowing);
        w.Up(TestWorld.Screen(TerminalAt(1)));
        w.Seconds(0.5f);
        // Allows two units of difference, as the plug travels back and need not land exactly.
        Assert.Equal(SocketAt(0), TestWorld.UiOf(b.Plugs[0].transform), new Vector2Comparer(2f));
        Assert.False(b.Plugs[0].IsFinished);

        Drag(w, SocketAt(0), TerminalAt(0));
        w.Seconds(0.6f);
        Assert.True(b.Plugs[0].IsFinished);
        Assert.False(b.Wire.isShowing);
        Assert.Equal(0f, b.Before[0].GetComponent<CanvasGroup>()!.alpha, 2);
        Assert.Equal(1f, b.After[0].GetComponent<CanvasGroup>()!.alpha, 2);
        Assert.Equal(1, b.Game.score);
        Assert.Equal(0, ended.Count);

        Drag(w, SocketAt(1), TerminalAt(1));
        Drag(w, SocketAt(2), TerminalAt(2));
        // No time is added after the third drag, so the end must come with the connection itself;
        // the three seconds below show that nothing repeats it.
        Assert.Equal(1, ended.Count);
        Assert.Equal(3, b.Game.score);
        w.Seconds(3f);
        Assert.Equal(1, ended.Count);
    }

    [Fact]
    public void While_a_plug_is_held_the_wire_runs_from_its_socket_to_the_plug_in_its_colour()
    {
        using var w = new TestWorld();
        var b = Build(w);
        b.Game.Play();
        w.Frames();
        Drag(w, SocketAt(1), new Vector2(0, 0), release: false);
        var img = b.Wire.image!;
        Assert.Equal(b.Game.colors[1], img.color);
        // From (-600, 0) to the origin is 600 units, and the wire picture carries that length in
        // its height, not its width.
        var length = Vector2.Distance(SocketAt(1), Vector2.Zero);
        Assert.Equal(length, img.rectTransform.sizeDelta.Y, 3f);
        // The picture is centred on the wire, so it stands halfway between socket and plug, at
        // (-300, 0).
        Assert.Equal(SocketAt(1) / 2, TestWorld.UiOf(img.transform), new Vector2Comparer(3f));
        w.Seconds(1.1f);
        Assert.True(w.Played(b.Game.dragSoundName) >= 2);
        w.Up(TestWorld.Screen(Vector2.Zero));
        // Counted after the release, so any later play would come from a sound loop that outlived
        // the drag.
        var sounds = w.Played(b.Game.dragSoundName);
        w.Seconds(1f);
        Assert.Equal(sounds, w.Played(b.Game.dragSoundName));
    }

    [Fact]
    public void The_hint_waits_a_second_and_stops_for_good_at_the_first_connection()
    {
        using var w = new TestWorld();
        var b = Build(w);
        b.Game.Play();
        w.Seconds(1.1f);
        Assert.Contains(LoopExec.Instance.actions, a => a.key == DianXianGame.GuideKey);
        Drag(w, SocketAt(0), TerminalAt(0));
        Assert.DoesNotContain(LoopExec.Instance.actions, a => a.key == DianXianGame.GuideKey);

        // Connected before the hint was due: it never starts.
        using var w2 = new TestWorld();
        var quick = Build(w2);
        quick.Game.Play();
        // The drag takes about 0.3 s, well inside the one-second delay, and the wait that follows
        // goes past the moment when the hint would have begun.
        Drag(w2, SocketAt(0), TerminalAt(0));
        w2.Seconds(1.5f);
        Assert.DoesNotContain(LoopExec.Instance.actions, a => a.key == DianXianGame.GuideKey);
    }

    [Fact]
    public void A_plug_without_a_terminal_of_its_name_is_reported_and_the_others_still_end_the_game()
    {
        using var w = new TestWorld();
        // Green has no entry among the terminals, so one connection, Red, is enough to end the
        // game: the unmatched plug must not count towards the goal.
        var b = Build(w, new[] { "Red", "Green" });
        var ended = Counter.On(b.Game.finEvent);
        Assert.True(w.Logged("plug Green has no terminal"));
        b.Game.Play();
        w.Frames();
        Drag(w, SocketAt(0), TerminalAt(0));
        Assert.Equal(1, ended.Count);
    }
}
