using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Plays, in a world of its own, what a window's first frames do for the first time in the process: a mouse
/// that appears over nothing, moves onto a picture (enter up to the canvas), stays, moves off it (exit) and
/// keeps still; a hidden picture switched on and slid by a real-time tween to its end; each step drawn. The
/// first run of that code costs several times what later runs do (the dispatch, rays at points on the screen,
/// the enter and exit walks, the tween's set-up); this pays for it before the first frame. Nothing of it
/// reaches any other world: the scratch world has its own scene, clock, tweens, bus and in-memory settings,
/// and a log that keeps nothing; the world that was current on the calling thread is current again after.
/// </summary>
public static class UiRehearsal
{
    /// <summary>What the scratch world's own handlers heard.</summary>
    public readonly record struct Heard(int Hovers, int TweensEnded);

    public static Heard Run() => World.RunApart(new WorldOptions { ScreenWidth = 64, ScreenHeight = 64, RecordLog = false }, scratch =>
    {
        var root = GameObject.CreateUI("Rehearsal");
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        root.AddComponent<GraphicRaycaster>();
        var picture = Corner(root.transform, "Picture", new Vector2(8, 8));
        // Both kinds of hover handler: one that hears any pointer, one that hears only held ones.
        var any = picture.AddComponent<Listener>();
        var heldOnly = picture.AddComponent<Listener>();
        heldOnly.heldOnly = true;
        var around = root.AddComponent<Listener>();
        var slider = Corner(root.transform, "Slider", new Vector2(40, 40));
        slider.SetActive(false);

        var list = new DrawList();
        void Step()
        {
            scratch.Step(1f / 60f);
            scratch.Draw(list);
        }

        Vector2[] moves = [new(60, 60), new(16, 16), new(16, 16), new(60, 4)];
        foreach (var at in moves)
        {
            scratch.Input.Enqueue(new PointerEvent(InputState.MouseId, PointerPhase.Moved, at));
            Step();
        }
        Step();

        var ended = 0;
        slider.SetActive(true);
        slider.transform.KillTweens();
        slider.transform.TweenPosition(slider.transform.position + new Vector3(8, 0, 0), 2f / 60f)
            .SetEase(Ease.Linear).SetUnscaled().OnComplete(() => ended++);
        for (var i = 0; i < 4; i++) Step();
        return new Heard(any.heard + heldOnly.heard + around.heard, ended);
    });

    /// <summary>A 16-unit picture whose bottom-left corner is at <paramref name="at"/> on the canvas.</summary>
    private static GameObject Corner(Transform parent, string name, Vector2 at)
    {
        var go = GameObject.CreateUI(name, parent);
        var box = go.rectTransform!;
        box.anchorMin = box.anchorMax = box.pivot = Vector2.Zero;
        box.sizeDelta = new Vector2(16, 16);
        box.anchoredPosition = at;
        go.AddComponent<Image>();
        return go;
    }

    private sealed class Listener : Behaviour, IPointerEnterHandler, IPointerExitHandler, IHeldHoverHandler
    {
        public bool heldOnly;
        public int heard;

        public bool hoverOnlyWhileHeld => heldOnly;

        public void OnPointerEnter(PointerEventData eventData) => heard++;

        public void OnPointerExit(PointerEventData eventData) => heard++;
    }
}
