using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI.Transitions;

/// <summary>
/// A fade through black within one second: the screen is black at 0.5 s, when the views behind it are
/// swapped, and clear again at 1 s. Every level manager changes its sub-level behind it.
/// </summary>
public sealed class BlackViewTransition : Behaviour
{
    public const float HalfTime = 0.5f;
    public const float FullTime = 1f;
    public const string CoverName = "blackGO";

    /// <summary>Sorting order of the canvas made when the transition finds none to draw on.</summary>
    public const int FallbackCanvasOrder = 1000;

    public const string FallbackCanvasName = "BlackViewCanvas";

    public Transform? canvasOld;
    public Transform? canvasNew;
    public MyMessage? beforeOpenMsg;
    public MyMessage? afterOpenMsg;

    /// <summary>The first active transition of the scene; else a new object "BlackView" carrying one.</summary>
    public static BlackViewTransition GetActiveBlackView()
    {
        var found = FindObjectOfType<BlackViewTransition>();
        return found ?? new GameObject("BlackView").AddComponent<BlackViewTransition>();
    }

    /// <summary>
    /// The fade, with the caller's two steps at 0.5 s (black) and 1 s (clear). They are scheduled before
    /// anything else, so that the caller's chain of scenes goes on whatever happens to the cover.
    /// </summary>
    public void Play(Action? centerAction, Action? finAction)
    {
        if (centerAction is not null) MyTarvel.Run(HalfTime, centerAction);
        if (finAction is not null) MyTarvel.Run(FullTime, finAction);
        Play();
    }

    public void Play()
    {
        var cover = CreateBlack(canvasOld.OrNull() ?? transform);
        cover.AddComponent<DestroyByTime>().time = FullTime;
        var group = cover.transform.GetOrAddComponent<CanvasGroup>();
        group.alpha = 0;
        UiFxTweens.Alpha(group, 1, HalfTime).OnComplete(() =>
        {
            UiFxTweens.Alpha(group, 0, HalfTime);
            Step2();
        });
        Invoke(nameof(AfterMsg), FullTime);
    }

    /// <summary>
    /// The black cover, the last child of the canvas above <paramref name="parent"/>, stretched over it. With
    /// no canvas above (a transition made at the scene root), it goes on a canvas of the transition's own,
    /// drawn above every other, so the screen still goes black.
    /// </summary>
    public GameObject CreateBlack(Transform parent)
    {
        var canvas = parent.GetComponentInParent<Canvas>() ?? FallbackCanvas();
        var go = GameObject.CreateUI(CoverName, canvas.transform);
        go.transform.localScale = Vector3.One;
        go.transform.localPosition = Vector3.Zero;
        MyPlim.ToFullScreen(go.transform);
        go.AddComponent<Image>().color = Color.black;
        return go;
    }

    private Canvas FallbackCanvas()
    {
        var existing = transform.Find(FallbackCanvasName)?.GetComponent<Canvas>();
        if (existing is not null) return existing;
        Log.Warning($"BlackViewTransition on {name}: no canvas above it; the cover goes on a canvas of its own");
        var go = GameObject.CreateUI(FallbackCanvasName, transform);
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = FallbackCanvasOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>The swap at full black: the old view goes (particles stopped, inactive, transparent, not catching taps), the new one comes.</summary>
    public void Step2()
    {
        beforeOpenMsg?.SendMessage();
        if (canvasOld)
        {
            foreach (var ps in canvasOld!.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) ps.Stop();
            canvasOld.gameObject.SetActive(false);
            var group = canvasOld.GetOrAddComponent<CanvasGroup>();
            group.alpha = 0;
            group.blocksRaycasts = false;
        }
        if (canvasNew)
        {
            canvasNew!.gameObject.SetActive(true);
            var group = canvasNew.GetOrAddComponent<CanvasGroup>();
            group.alpha = 1;
            group.blocksRaycasts = true;
        }
    }

    public void AfterMsg() => afterOpenMsg?.SendMessage();

    public void Clear()
    {
        canvasOld = null;
        canvasNew = null;
        beforeOpenMsg = new MyMessage();
        afterOpenMsg = new MyMessage();
    }
}
