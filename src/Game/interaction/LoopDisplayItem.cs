/*
 * Start collects the frames and sets their alpha, then ShowNext swaps the visible one and
 * schedules itself again, which keeps the loop going.
 */
using Engine;

namespace Game.Interaction;

/// <summary>Flips endlessly through its frames (by default its children), one every <see cref="time"/> seconds.</summary>
public class LoopDisplayItem : Behaviour
{
    public Transform[] tranArray = [];
    public int currentIndex;
    public float time = 0.1f;

    protected override void Start()
    {
        if (tranArray.Length == 0) tranArray = transform.EnumerateChildren().ToArray();
        if (tranArray.Length == 0) return;
        for (var i = 0; i < tranArray.Length; i++) MyPlim.FadeImmediate(tranArray[i], i == 0 ? 1f : 0f);
        currentIndex = 0;
        ShowNext();
    }

    public void ShowNext()
    {
        if (tranArray.Length == 0) return;
        MyPlim.FadeImmediate(tranArray[currentIndex], 0f);
        // The remainder wraps the index: with 3 frames it runs 1, 2, 0, 1; a single frame is
        // hidden and shown again.
        currentIndex = (currentIndex + 1) % tranArray.Length;
        MyPlim.FadeImmediate(tranArray[currentIndex], 1f);
        Invoke(nameof(ShowNext), time);
    }
}
