/*
 * Exercises object trees end to end: copying, templates, transforms, scene loads and lookups. A
 * test opens its own World before it creates any object, since the static calls such as
 * GameObject.Find and Resources.Load take no world argument, and the using disposes that world
 * when the test returns. Holder and Note are the probe types: they carry one field for each way a
 * copy may treat data. Scene changes take effect only when StepFrames runs, so the order of
 * asking, stepping and checking is part of what those tests prove.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TreeAndCopyTests
{
    /// <summary>
    /// A plain serializable object, not a component. Copying a Holder has to go into it, because
    /// Target must be redirected just like a reference held directly by the component.
    /// </summary>
    [Serializable]
    public sealed class Note
    {
        public string Text = "";
        public GameObject? Target;
    }

    public sealed class Holder : Behaviour
    {
        public GameObject? inside;
        public GameObject? outside;
        public List<Transform> items = new();
        public Note note = new();
        public EventList finEvent = new();
        /// <summary>
        /// The attribute makes this private field count as designer data. The private field below
        /// lacks it, so a copy made from 7 and 99 reads 7 here and 0 there.
        /// </summary>
        [SerializeField] private int _designerValue;
        private int _runtimeState;
        /// <summary>
        /// Starts at -1, which no test assigns as a designer value, so -1 means Awake has not run,
        /// while 0 would mean it ran before the data arrived.
        /// </summary>
        public int AwakeSawValue = -1;

        public int DesignerValue { get => _designerValue; set => _designerValue = value; }
        public int RuntimeState { get => _runtimeState; set => _runtimeState = value; }
        protected override void Awake() => AwakeSawValue = _designerValue;
        public void Ping() => Pings++;
        public int Pings;
    }

    [Fact]
    public void A_copy_gets_designer_data_with_references_into_the_copy_redirected()
    {
        using var w = new World();
        var outside = new GameObject("Outside");
        var root = new GameObject("Tool");
        var child = new GameObject("Tip");
        child.transform.SetParent(root.transform);
        var h = root.AddComponent<Holder>();
        h.inside = child;
        h.outside = outside;
        // A list of transforms checks two things: the copy owns a new list, and the elements in it
        // are redirected from the original child to the copied one.
        h.items.Add(child.transform);
        h.note.Text = "hello";
        h.note.Target = child;
        h.DesignerValue = 7;
        h.RuntimeState = 99;
        // This listener is stored as a target and a method name, so the copy can point it at its
        // own Holder. The lambda added below has no such form and is not carried over.
        h.finEvent.AddPersistentListener(h, "Ping");
        var runtimeCalls = 0;
        h.finEvent.AddListener(() => runtimeCalls++);

        var copy = EngineObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        var copyTip = copy.transform.Find("Tip")!.gameObject;

        Assert.Equal("Tool(Clone)", copy.name);
        Assert.Same(copyTip, ch.inside);
        Assert.Same(outside, ch.outside);
        Assert.Same(copyTip.transform, ch.items.Single());
        Assert.NotSame(h.items, ch.items);
        Assert.Equal("hello", ch.note.Text);
        Assert.Same(copyTip, ch.note.Target);
        Assert.Equal(7, ch.DesignerValue);
        Assert.Equal(7, ch.AwakeSawValue); // data is in place before the copy wakes
        Assert.Equal(0, ch.RuntimeState);
        ch.finEvent.Invoke();
        Assert.Equal(1, ch.Pings);          // the scene-bound listener now calls the copy
        Assert.Equal(0, h.Pings);
        Assert.Equal(0, runtimeCalls);      // run-time listeners stay with the original
    }

    [Fact]
    public void A_template_never_runs_but_its_copies_do()
    {
        using var w = new World();
        // The factory builds its object with the ordinary constructor and AddComponent, yet the
        // Holder must not wake: the result is a template outside the scene, so AwakeSawValue is
        // still -1 when read.
        w.Resources.RegisterTemplate("Things/Star", () =>
        {
            var go = new GameObject("Star");
            go.AddComponent<Holder>().DesignerValue = 3;
            return go;
        });
        var template = Resources.Load<GameObject>("Things/Star")!;
        Assert.False(template.IsInScene);
        Assert.Equal(-1, template.GetComponent<Holder>()!.AwakeSawValue);
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(2, 3, 0);
        var copy = EngineObject.Instantiate(template, parent.transform);
        Assert.True(copy.IsInScene);
        Assert.Equal(3, copy.GetComponent<Holder>()!.AwakeSawValue);
        // The template sits at its own origin, so under a parent at (2, 3, 0) the copy lands
        // exactly on the parent.
        Assert.Equal(new Vector3(2, 3, 0), copy.transform.position);
        Assert.Null(Resources.Load<GameObject>("Things/Missing"));
        Assert.True(w.Logger.Contains("Things/Missing"));
    }

    [Fact]
    public void World_placement_is_kept_or_not_when_reparenting()
    {
        using var w = new World();
        var parent = new GameObject("P");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var a = new GameObject("A");
        a.transform.position = new Vector3(10, 4, 0);
        // Keeping the world placement means solving for local values. The offset from the parent
        // is (0, 4); turned back by 90° it is (4, 0), and divided by the scale of 2 it is (2, 0).
        a.transform.SetParent(parent.transform, worldPositionStays: true);
        AssertNear(new Vector3(10, 4, 0), a.transform.position);
        AssertNear(new Vector3(2, 0, 0), a.transform.localPosition); // rotated back by 90° and halved
        Assert.Equal(0f, a.transform.eulerAngles.Z, 3);
        var b = new GameObject("B");
        b.transform.localPosition = new Vector3(1, 0, 0);
        // Here the local values are kept and the world ones change: (1, 0) scaled by 2 is (2, 0),
        // turned by 90° is (0, 2), and added to the parent's (10, 0) gives (10, 2).
        b.transform.SetParent(parent.transform, worldPositionStays: false);
        AssertNear(new Vector3(10, 2, 0), b.transform.position);
        // A was attached first and holds index 0, so B starts at 1 until it is moved to the front.
        Assert.Equal(1, b.transform.GetSiblingIndex());
        b.transform.SetAsFirstSibling();
        Assert.Equal("B", parent.transform.GetChild(0).name);
    }

    /// <summary>
    /// Angles read back within one turn from 0: 370 - 360 = 10, -90 + 360 = 270, and 720 loses two
    /// whole turns to give 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    public void Euler_angles_read_back_normalised(float set, float expected)
    {
        using var w = new World();
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(0, 0, set);
        Assert.Equal(expected, t.localEulerAngles.Z, 3);
    }

    [Fact]
    public void A_half_turn_about_x_flips_the_picture_vertically()
    {
        using var w = new World();
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(180, 0, 0);
        var up = t.TransformPoint(new Vector3(0, 1, 0));
        AssertNear(new Vector3(0, -1, 0), up);
    }

    [Fact]
    public void A_rect_keeps_its_anchored_position_when_the_parent_resizes()
    {
        using var w = new World();
        var parentGo = GameObject.CreateUI("Panel");
        var parent = (RectTransform)parentGo.transform;
        parent.sizeDelta = new Vector2(400, 200);
        var child = (RectTransform)GameObject.CreateUI("Corner", parent).transform;
        // Both anchors sit on the parent's top right corner, which is (200, 100) from the centre
        // of a 400 by 200 panel. Adding (-10, -5) gives (190, 95). At a width of 800 the corner
        // moves to x = 400, and the child follows to 390.
        child.anchorMin = child.anchorMax = new Vector2(1, 1);
        child.pivot = new Vector2(1, 1);
        child.sizeDelta = new Vector2(50, 20);
        child.anchoredPosition = new Vector2(-10, -5);
        AssertNear(new Vector3(190, 95, 0), child.localPosition);
        parent.sizeDelta = new Vector2(800, 200);
        AssertNear(new Vector3(390, 95, 0), child.localPosition);
        var stretch = (RectTransform)GameObject.CreateUI("Fill", parent).transform;
        stretch.StretchToParent();
        // Only the lower left corner moves in by 10, so 800 by 200 shrinks to 790 by 190. The rect
        // is measured from the pivot in its middle, hence -395 and -95.
        stretch.offsetMin = new Vector2(10, 10);
        Assert.Equal(new Rect(-395, -95, 790, 190), stretch.rect);
    }

    [Fact]
    public void Keep_alive_objects_survive_scene_loads_and_others_are_torn_down()
    {
        using var w = new World();
        w.Scenes.Register("One", _ => new GameObject("FromOne"));
        w.Scenes.Register("Two", _ => new GameObject("FromTwo"));
        w.Scenes.LoadNow("One");
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var one = GameObject.Find("FromOne");
        Assert.False(w.Scenes.LoadScene("Nope"));
        Assert.True(w.Logger.Contains("Nope"));
        // Scenes are numbered in the order they were registered, so 1 is "Two". The call only
        // requests the load; the swap happens in the next step.
        Assert.True(w.Scenes.LoadScene(1));
        Assert.NotNull(GameObject.Find("FromOne")); // replaced at the end of the frame
        w.StepFrames();
        // The variable still holds its reference, so the test uses the == operator, which reports
        // a destroyed object as null. Assert.Null would look at the bare reference.
        Assert.True(one == null);
        Assert.NotNull(GameObject.Find("FromTwo"));
        Assert.True(keeper != null);
        Assert.Equal(1, w.Scenes.GetActiveScene().buildIndex);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_up_to_0_9_then_activates()
    {
        using var w = new World();
        w.Scenes.Register("One", _ => { });
        w.Scenes.Register("Two", _ => new GameObject("Two"));
        w.Scenes.LoadNow("One");
        Assert.Null(w.Scenes.LoadSceneAsync("Missing"));
        var op = w.Scenes.LoadSceneAsync("Two")!;
        // Must be set before the first step, or the load could activate while progress is being
        // sampled.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        // Six frames are enough for progress to reach 0.9 and wait there; the last sample is the
        // one checked for it.
        for (var i = 0; i < 6; i++) { w.StepFrames(); seen.Add(op.progress); }
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.False(op.isDone);
        op.allowSceneActivation = true;
        w.StepFrames();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Two", w.Scenes.GetActiveScene().name);
    }

    [Fact]
    public void Lookups_skip_inactive_objects_unless_asked()
    {
        using var w = new World();
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(root.transform);
        hidden.AddComponent<Holder>();
        hidden.SetActive(false);
        Assert.Null(GameObject.Find("Root/Hidden"));
        Assert.Null(root.GetComponentInChildren<Holder>());
        Assert.NotNull(root.GetComponentInChildren<Holder>(includeInactive: true));
        Assert.NotNull(root.transform.Find("Hidden"));
        Assert.Null(EngineObject.FindObjectOfType<Holder>());
        // Adds a second Holder by type name, this time on the active root. The hidden one is still
        // inactive, so the search that follows can only succeed through this one.
        Assert.NotNull(root.AddComponent("Holder"));
        Assert.NotNull(EngineObject.FindObjectOfType<Holder>());
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because rotation and scaling leave rounding
    /// errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
