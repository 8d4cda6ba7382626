/*
 * Builds a complete construction puzzle for tests and gives access to the parts they drive or
 * inspect. The constructor registers the piece templates, assembles everything under an inactive
 * root, connects the controller and then activates the root and runs two frames, so a test
 * receives a puzzle that has already started. Place puts a copy of a template straight into the
 * building area, past the start area and the arm, and Saved reads what the controller has stored
 * in the world's settings.
 */
using Game.Tests.Interaction;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Kits;

/// <summary>
/// A construction puzzle in a headless touch world: piece templates "Lv3/Block" and "Lv3/Beam" (UI squares
/// with trigger polygons), a building area across the screen, a start area at its bottom, the operating
/// arm with its hand, background, content and slider, a trash can at the right and a next button.
/// </summary>
internal sealed class PuzzleRig
{
    /// <summary>
    /// The 600 by 60 start area spans y -380 to -320, inside the 1600 by 900 building area, which
    /// reaches down to -450.
    /// </summary>
    public static readonly Vector2 StartAreaAt = new(0, -350);
    /// <summary>
    /// The can is 160 px wide, so it spans x 720 to 880 and straddles the building area's right
    /// edge at 800.
    /// </summary>
    public static readonly Vector2 TrashAt = new(800, -350);

    public PuzzleRig(TestWorld w, bool autoLoad = true, bool editor = true)
    {
        W = w;
        // The templates must exist before the root is activated, because a controller with
        // autoLoad set may ask for pieces as it starts.
        RegisterPieces(w.World);
        w.World.MakeCurrent();
        var root = w.Box("Puzzle", Vector2.Zero, 0f).gameObject;
        // Keeps the controller and the arm from starting until their references and the two
        // options are set; the activation at the end starts them together.
        root.SetActive(false);
        var area = w.Box("FactoryArea", root.transform, Vector2.Zero, new Vector2(1600, 900));
        var start = w.Box("StartArea", root.transform, StartAreaAt, new Vector2(600, 60));
        start.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(600, 60);
        Start = start.gameObject.AddComponent<PuzzleStartArea>();

        var arm = w.Box("Arm", root.transform, Vector2.Zero, new Vector2(1920, 1080));
        var bg = w.Box("Bg", arm, Vector2.Zero, new Vector2(1920, 1080));
        var hand = w.Box("Hand", arm, Vector2.Zero, new Vector2(10, 10));
        var content = w.Box("Content", hand, Vector2.Zero, new Vector2(10, 10));
        var sliderGo = w.Box("ScaleSlider", arm, new Vector2(-800, 0), new Vector2(60, 400));
        var slider = sliderGo.gameObject.AddComponent<Slider>();
        Arm = arm.gameObject.AddComponent<OperatingArmCtrl>();
        Arm.hand = hand;
        Arm.bg = bg;
        Arm.content = content;
        Arm.scaleSlider = slider;
        var add = w.Picture("ScaleAdd", arm, new Vector2(-800, 300), 60).gameObject.AddComponent<Button>();
        Arm.scaleAddBtn = add;
        var right = w.Picture("RotateRight", arm, new Vector2(-700, 300), 60).gameObject.AddComponent<Button>();
        Arm.rotateRightBtn = right;

        var trash = w.Box("TrashCan", root.transform, TrashAt, new Vector2(160, 160));
        trash.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(160, 160);
        trash.gameObject.GetComponent<BoxCollider2D>()!.isTrigger = true;
        Trash = trash.gameObject.AddComponent<TrashCan>();

        var next = w.Picture("NextBtn", root.transform, new Vector2(800, 400), 120);
        Ctrl = root.AddComponent<PuzzleCtrl>();
        Ctrl.factoryArea = area;
        Ctrl.operatingArmCtrl = Arm;
        Ctrl.nextBtn = next.gameObject;
        Ctrl.AutoLoad = autoLoad;
        Ctrl.PuzzleItemEditor = editor;
        // The receiver stands outside the puzzle's root, so switching the root off or on does not
        // affect it.
        Finished = w.Box("Receiver", new Vector2(900, -500)).gameObject.AddComponent<PlayCounter>();
        Ctrl.finishMessage = new MyMessage(Finished.gameObject);
        Area = area;
        root.SetActive(true);
        w.Frames(2);
    }

    public TestWorld W { get; }
    public PuzzleCtrl Ctrl { get; }
    public OperatingArmCtrl Arm { get; }
    public PuzzleStartArea Start { get; }
    public TrashCan Trash { get; }
    public Transform Area { get; }
    public PlayCounter Finished { get; }

    /// <summary>The two piece templates under the piece folder: a 100 px block and a 200×50 beam.</summary>
    public static void RegisterPieces(World world)
    {
        world.Resources.RegisterTemplate("Lv3/Block", () => Piece("Block", new Vector2(100, 100)));
        world.Resources.RegisterTemplate("Lv3/Beam", () => Piece("Beam", new Vector2(200, 50)));
    }

    /// <summary>
    /// Builds a new object on each call. The key must match the last part of the template path,
    /// since Place forms the path from it.
    /// </summary>
    private static GameObject Piece(string key, Vector2 size)
    {
        var go = GameObject.CreateUI(key);
        go.rectTransform!.sizeDelta = size;
        go.AddComponent<Image>().color = Color.FromHex("#7EC8E3");
        var polygon = go.AddComponent<PolygonCollider2D>();
        var h = size / 2f;
        // Corners run counter-clockwise from the lower left, around the centre: (-100, -25) to
        // (100, 25) for the beam. The outline has to follow sizeDelta, or the visible square and
        // the collider would disagree.
        polygon.points = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        polygon.isTrigger = true;
        go.AddComponent<PuzzleItem>().key = key;
        return go;
    }

    /// <summary>A piece built straight into the building area at a place (UI pixels from the centre), firm or not.</summary>
    public PuzzleItem Place(string key, Vector2 at, float turn = 0f, float scale = 1f)
    {
        // Resources.Load is static and has no world argument, so this rig's world is made current
        // again in case another took over since construction.
        W.World.MakeCurrent();
        var go = GameObjectTools.CreateEntity(Resources.Load<GameObject>("Lv3/" + key), Area)!;
        var t = go.transform;
        t.localPosition = new Vector3(at, 0);
        t.localEulerAngles = new Vector3(0, 0, turn);
        t.localScale = new Vector3(scale, scale, 1);
        var piece = go.GetComponent<PuzzleItem>()!;
        // Must follow the scale assignment, so that the piece takes over the scale given here and
        // not the template's.
        piece.SyncScaleValue();
        return piece;
    }

    /// <summary>
    /// Reads the settings on each access, so a test sees the state at that moment and not a copy
    /// from construction.
    /// </summary>
    public string Saved => W.World.Settings.GetString(PuzzleCtrl.SettingsKey, "");
}
