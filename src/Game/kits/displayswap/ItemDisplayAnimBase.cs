using Engine;
using Engine.UI;

namespace Game.Kits.DisplaySwap;

/// <summary>The base of the item display animations: an object appears with a small celebration when shown.</summary>
public class ItemDisplayAnimBase : Behaviour
{
    public EventList finEvent = new();

    public void AnimPlay()
    {
        Show();
        Log.Info("AnimPlay 11");
    }

    public void PlayAnim()
    {
        Show();
        Log.Info("PlayAnim 11");
    }

    public virtual void Show() { }

    public virtual void ShowGuide()
    {
        Log.Info("ShowGuide");
        Guide.Instance.CreateArrowAt(transform);
    }

    public virtual void HideGuide() { }

    public void Play() { }

    public virtual void Finish() => finEvent.Invoke();

    // ---- the top-layer canvas of an appearance ----

    private bool _addedCanvas;
    private bool _hadOverride;
    private int _hadOrder;

    /// <summary>Draws the object above other UI: its own canvas (added when missing) at order 88.</summary>
    protected void RaiseToTop()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null)
        {
            canvas = gameObject.AddComponent<Canvas>();
            _addedCanvas = true;
        }
        else if (!_addedCanvas)
        {
            _hadOverride = canvas.overrideSorting;
            _hadOrder = canvas.sortingOrder;
        }
        canvas.overrideSorting = true;
        canvas.sortingOrder = 88;
    }

    /// <summary>Undoes <see cref="RaiseToTop"/>: removes a canvas it added, or gives a designer's canvas its sorting back.</summary>
    protected void LowerFromTop()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        if (_addedCanvas)
        {
            Destroy(canvas);
            _addedCanvas = false;
            return;
        }
        if (canvas.sortingOrder != 88) return;
        canvas.overrideSorting = _hadOverride;
        canvas.sortingOrder = _hadOrder;
    }
}
