using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Kits.Lines;

/// <summary>
/// One numbered dot of a connect-the-dots line: when the pen reaches it, it advances the line above it and
/// hands the pen back in the same frame.
/// </summary>
public sealed class DrawPointAnim : DragItemAnimLauncher
{
    public GameObject? frameGO;
    public Text? numTxt;

    protected override void Awake()
    {
        if (frameGO.OrNull() is { } f) f.SetActive(false);
    }

    public override void AnimPlay(GameObject targetGO)
    {
        GetComponentInParent<DragDrawLine>()?.DrawPoint();
        if (targetGO && targetGO.GetComponent<DragItem>() is { } pen)
        {
            pen.ContinueCtrl();
            pen.gameObject.GetOrAddComponent<Canvas>().overrideSorting = true;
        }
    }

    public override void ShowGuide()
    {
        if (frameGO.OrNull() is { } f) f.SetActive(true);
    }

    public void HideGuide()
    {
        if (frameGO.OrNull() is { } f) f.SetActive(false);
    }

    public void SetNum(int value)
    {
        if (numTxt.OrNull() is { } t) t.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Show() => GetComponent<ViewItemDisplay>()?.Show(true);

    public void Hide() => GetComponent<ViewItemDisplay>()?.Hide(true);

    public void Play() { }
}
