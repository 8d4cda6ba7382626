using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>
/// A worn piece of the dress-up model, beside its tag. A plain piece shows with the controller's change
/// particle; a painted piece (one with a paint-reveal surface) shows hidden and is painted in by the child,
/// its particle coming when the painting completes. A painted piece with a saved picture (a
/// <see cref="Texture2DSL"/> beside it) paints with that picture instead of its own art.
/// </summary>
public sealed class DressUpEntityCtrl : Behaviour
{
    public DressUpSystemCreate2? modelManager;

    public ImageChange? imageChange => GetComponent<ImageChange>();

    public bool isImageChange => imageChange is not null;

    /// <summary>Plain: active. Painted: active, in reveal mode and painted complete.</summary>
    public bool IsShowing
    {
        get
        {
            if (!gameObject.activeSelf) return false;
            if (imageChange is not { } paint) return true;
            return paint.Hide2Display && paint.completion >= 1f;
        }
    }

    protected override void Awake() => RestorePicture();

    protected override void Start() => Init();

    public void Init()
    {
        if (imageChange is { } paint)
            paint.finishMessage = new MyMessage(gameObject, nameof(ShowParticle), nameof(DressUpEntityCtrl), null);
    }

    /// <summary>
    /// Takes the saved picture as the piece's paint source, before the surface builds. A missing file, an
    /// unreadable one or one of another size is reported in one line and the piece keeps its own art.
    /// </summary>
    public void RestorePicture()
    {
        if (imageChange is not { } paint || GetComponent<Texture2DSL>() is not { } saved) return;
        var files = World.Current.Files;
        var file = saved.picName + ".png";
        if (!files.Exists(AppFolder.PersistentData, file))
        {
            Log.Debug($"DressUpEntityCtrl {name}: no saved picture {file}");
            return;
        }
        if (!files.TryReadPng(AppFolder.PersistentData, file, out var texture) || texture is null) return;
        if (texture.width != paint.width || texture.height != paint.height)
        {
            Log.Error($"Data Error: saved picture {file} is {texture.width}x{texture.height}, the piece paints at {paint.width}x{paint.height}; its own art is used");
            return;
        }
        paint.originTexture = texture;
    }

    /// <summary>The painting completed (the surface's finish message).</summary>
    public void ShowParticle()
    {
        if (modelManager.OrNull() is { } manager && imageChange is { Hide2Display: true })
            manager.ShowParticle(gameObject);
    }

    public void Show(bool value)
    {
        if (value)
        {
            if (!isImageChange && modelManager.OrNull() is { } manager) manager.ShowParticle(gameObject);
            gameObject.SetActive(true);
            return;
        }
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    public void ShowTest() => Show(true);

    public void HideTest() => Show(false);

    /// <summary>The earlier form of <see cref="Show"/>, kept for scenes that bind it.</summary>
    public void ShowOld(bool value)
    {
        var paint = imageChange;
        if (value)
        {
            if (paint is null)
            {
                modelManager.OrNull()?.ShowParticle(gameObject);
            }
            else if (paint.Hide2Display)
            {
                if (paint.completion > 0.1f) paint.DisplayOriginColor();
            }
            else
            {
                paint.Hide2Display = true;
                if (MathF.Abs(paint.completion) < 0.01f) paint.DisplayOriginColor();
                else paint.Init();
            }
            gameObject.SetActive(true);
            return;
        }
        if (!gameObject.activeSelf) return;
        if (paint is null)
        {
            gameObject.SetActive(false);
            return;
        }
        if (paint.Hide2Display && paint.completion > 0f)
        {
            var unfinished = paint.completion < 1f;
            paint.Hide2Display = false;
            paint.Init();
            if (unfinished) modelManager.OrNull()?.ShowParticle(gameObject);
            return;
        }
        if (paint.Hide2Display || paint.completion > 0f)
        {
            paint.completion = 0f;
            paint.Init();
            gameObject.SetActive(false);
        }
    }

    /// <summary>Takes the piece off; the type's own clear piece shows instead.</summary>
    public void Clear()
    {
        if (GetComponent<DressUpDataItem>() is { isClearItem: true })
        {
            ShowImmediate();
            return;
        }
        if (!gameObject.activeSelf) return;
        imageChange?.Init();
        gameObject.SetActive(false);
    }

    /// <summary>Shows the piece whole at once (a painted piece: its whole picture, completion 1).</summary>
    public void ShowImmediate()
    {
        gameObject.SetActive(true);
        if (imageChange is not { } paint) return;
        paint.Hide2Display = true;
        paint.DisplayOriginColor();
    }
}
