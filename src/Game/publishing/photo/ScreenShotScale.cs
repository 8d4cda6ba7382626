using System.Numerics;
using Engine;
using Engine.UI;
using Game.Levels.Flow;

namespace Game.Publishing.Photo;

/// <summary>An object that slides from <see cref="PosA"/> to <see cref="PosB"/> as the zoom goes from 0 to 1.</summary>
[Serializable]
public sealed class ScreenShotItemPos
{
    public Transform? Item;
    public Transform? PosA;
    public Transform? PosB;
}

/// <summary>
/// The photo's zoom: a drag over the picture (up zooms in, 500 pixels for the whole range) or the slider
/// sets the value; the people grow from 0.7 to full size, the background from 0.55 to 0.6, and the items
/// move along their paths. Every change clicks ("咔").
/// </summary>
public sealed class ScreenShotScale : Behaviour
{
    public const string ClickSound = "咔";

    public Transform? item, itemPos1, itemPos2;
    public List<RectTransform?> peopleTrans = new();
    public List<RectTransform?> bgTrans = new();
    public List<ScreenShotItemPos?> ItemArray = new();
    public float scaleMin = 0.55f, scaleMax = 0.6f, peopleScaleMin = 0.7f, peopleScaleMax = 1f;
    public float changeValue = 0.001f;
    public float scaleValue = 0.5f;
    public TouchAreaBase? touchArea;
    public Slider? scaleSlider;

    /// <summary>The photo mode's zoom in the current world (each world has its own, as every level scene has one).</summary>
    public static ScreenShotScale? instance => SceneInstance<ScreenShotScale>.Current;

    protected override void Awake() => SceneInstance<ScreenShotScale>.Register(this);

    protected override void OnDestroy() => SceneInstance<ScreenShotScale>.Unregister(this);

    protected override void Start()
    {
        touchArea.OrNull()?.OnTouch.AddListener(d => ScaleChange(d));
        scaleSlider.OrNull()?.onValueChanged.AddListener(ScaleValueChange);
    }

    /// <summary>A drag step of <paramref name="d"/> screen pixels.</summary>
    public void ScaleChange(Vector3 d)
    {
        MyPlaySound.Play(ClickSound);
        scaleValue = Math.Clamp(scaleValue + d.Y / 500f, 0f, 1f);
        if (scaleSlider.OrNull() is { } slider) slider.SetValueWithoutNotify(scaleValue);
        ScaleValueChange(scaleValue);
    }

    public void ScaleValueChange(float v)
    {
        if (item.OrNull() is { } it && itemPos1 && itemPos2) it.position = itemPos1!.position + (itemPos2!.position - itemPos1.position) * v;
        MyPlaySound.Play(ClickSound);
        scaleValue = v;
        var t = Math.Clamp(v, 0f, 1f);
        foreach (var p in peopleTrans) SetScale(p, peopleScaleMin + (peopleScaleMax - peopleScaleMin) * t);
        foreach (var b in bgTrans) SetScale(b, scaleMin + (scaleMax - scaleMin) * t);
        foreach (var entry in ItemArray)
        {
            if (entry?.Item.OrNull() is not { } moved || !entry.PosA || !entry.PosB)
            {
                Log.Error("item is null");
                continue;
            }
            moved.position = entry.PosA!.position + (entry.PosB!.position - entry.PosA.position) * v;
        }
    }

    private static void SetScale(Transform? t, float k)
    {
        if (t.OrNull() is not { } target)
        {
            Log.Error("item is null");
            return;
        }
        target.localScale = new Vector3(k, k, target.localScale.Z);
    }

    /// <summary>A plain picture of the screen into "Photo.png" in the game's data folder.</summary>
    public void CaptureScreenshot()
    {
        var frame = ScreenShotManager.Screen(World.Current);
        if (frame is null) Log.Error("photo: the screen could not be captured");
        else PhotoFolders.Current.AppFiles.WritePng(AppFolder.PersistentData, "Photo.png", frame);
    }

    public void ToMap() { }

    public void ToNext() { }

    public void Restart() { }

    public void Step1End() { }
}
