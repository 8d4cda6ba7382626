using System.Numerics;
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Kit;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>
/// The dress-up scene "装扮" played headless on a settings database and a picture folder in
/// <paramref name="dir"/>, its pictures rasterised as in the window (the face paint is painted on pixels).
/// </summary>
internal sealed class DressUpRig : IDisposable
{
    /// <param name="ads">With a value: a Google store build whose desktop advert plug-in answers as given,
    /// with the packaged advert root (the player agreed to the privacy terms already).</param>
    public DressUpRig(string dir, string? savedOutfit = null, Action<TextureFiles>? files = null, AdNetworkProfile? ads = null)
    {
        Files = new TextureFiles(Path.Combine(dir, "data"), Path.Combine(dir, "cache"));
        files?.Invoke(Files);
        var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
        if (savedOutfit is not null) settings.SetString(DressUpSystemCreate2.DefaultDataKey, savedOutfit);
        T = new TestWorld(canvas: null, seed: 1913, settings: settings, content: w =>
        {
            w.Files = Files;
            var art = ContentModules.Register(w, ContentModules.DefaultRoot, [DressUpContent.Module]);
            _rasterizer = new Engine.Skia.SvgRasterizer(art, w.Logger);
            _rasterizer.Attach(w.Pictures);
        });
        if (ads is { } profile)
        {
            Plugin = new DesktopAdPlugin(T.World, ADType.Google, profile);
            AdBuild.Configure(T.World, ADType.Google, Plugin);
        }
        T.Open(DressUpContent.SceneName);
        if (ads is not null)
        {
            Prefs.SetInt(PrivacyConsent.Key, 1);
            MyADManager.EnsureFromTemplate();
        }
        T.Seconds(1f);
    }

    private Engine.Skia.SvgRasterizer? _rasterizer;

    public TestWorld T { get; }

    /// <summary>The desktop advert plug-in, when the rig was made with one.</summary>
    public DesktopAdPlugin? Plugin { get; }

    public TextureFiles Files { get; }

    public World World => T.World;

    public DressUpSystemCreate2 Ctrl => Get<DressUpSystemCreate2>("DressUp");

    public GameObject Find(string name) => T.Host.FindAny(name) ?? throw new InvalidOperationException("no object " + name);

    public T1 Get<T1>(string name) where T1 : class => Find(name).GetComponent<T1>() ?? throw new InvalidOperationException(name + " has no " + typeof(T1).Name);

    /// <summary>Taps a button and waits a little more than the item buttons' shared gate.</summary>
    public void Tap(string name)
    {
        T.Host.Tap(T.Host.ScreenPointOf(Find(name)));
        T.Seconds(0.3f);
    }

    /// <summary>Which piece of the type is on (active), "" when none.</summary>
    public string Worn(string type) =>
        Ctrl.entityDataList.FirstOrDefault(p => p is { } e && e.typeName == type && e.gameObject.activeSelf)?.itemName ?? "";

    public float GroupAlpha(string type) => Find("Group_" + type).GetComponent<CanvasGroup>()?.alpha ?? 1f;

    public string Saved => World.Settings.GetString(DressUpSystemCreate2.DefaultDataKey, "<none>");

    /// <summary>
    /// Picks the brush up and rubs it over a face piece, row by row, until it is painted or the rows run out.
    /// </summary>
    public void PaintFace(string item)
    {
        var piece = Find(item);
        var paint = piece.GetComponent<ImageChange>()!;
        var host = T.Host;
        var brushPoint = host.ScreenPointOf(Find("Paint_FacePaint_Brush"));
        var tipOffset = host.ScreenPointOf(Find("Tip")) - brushPoint;
        host.PointerDown(brushPoint);
        T.Frames(2);
        var centre = host.ScreenPointOf(piece);
        var rt = (RectTransform)piece.transform;
        var half = rt.rect.size * rt.lossyScale.X / 2f * ScreenPerWorld();
        for (var pass = 0; pass < 2 && !paint.isFinish; pass++)
        {
            for (var dy = -half.Y; dy <= half.Y && !paint.isFinish; dy += 14f)
            {
                host.MoveAlong(centre + new Vector2(-half.X, dy) - tipOffset, centre + new Vector2(half.X, dy) - tipOffset, 0.25f);
            }
            T.Seconds(0.5f);
        }
        host.PointerUp(centre - tipOffset);
        T.Seconds(0.5f);
    }

    private float ScreenPerWorld()
    {
        var cam = Camera.main!;
        var a = cam.WorldToScreenPoint(Vector3.Zero);
        var b = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        return b.X - a.X;
    }

    public void Dispose()
    {
        T.Dispose();
        _rasterizer?.Dispose();
    }
}
