using System.Numerics;
using Engine;
using Engine.UI;

namespace TestSupport;

// The game's touch pieces: tools, their targets and the scene's shared progress bar.
public sealed partial class TestWorld
{
    /// <summary>
    /// A tool at <paramref name="at"/> (UI pixels from the screen centre) with a trigger child and an
    /// animation receiver, aimed at the targets in order; it is usable once played (or at its first frame
    /// with <paramref name="autoPlay"/>).
    /// </summary>
    public T Tool<T>(string name, Vector2 at, bool autoPlay, params Transform[] targets) where T : DragItem, new()
    {
        var rt = Picture(name, at);
        var tool = rt.gameObject.AddComponent<T>();
        tool.AutoPlay = autoPlay;
        var trigger = Box("ActionTrigger", rt, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ItemActionTrigger>();
        trigger.targetTrans.AddRange(targets);
        rt.gameObject.AddComponent<DragItemAnimReceiver>();
        return tool;
    }

    public DragItem Tool(string name, Vector2 at, bool autoPlay, params Transform[] targets) => Tool<DragItem>(name, at, autoPlay, targets);

    /// <summary>A target picture with the base animation (hands the tool back after a second).</summary>
    public RectTransform Target(string name, Vector2 at)
    {
        var rt = Picture(name, at);
        rt.gameObject.AddComponent<DragItemAnimLauncher>();
        return rt;
    }

    /// <summary>A progress bar registered as the scene's shared bar.</summary>
    public ProgressBar SharedBar()
    {
        var root = Box("Bar", Root, new Vector2(0, 450), new Vector2(640, 80));
        // The bar registers itself when it wakes: its fields must be set before that.
        root.gameObject.SetActive(false);
        var fill = Box("Fill", root, Vector2.Zero, new Vector2(640, 80));
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        root.gameObject.AddComponent<ViewItemDisplay>();
        var bar = root.gameObject.AddComponent<ProgressBar>();
        bar.slider = slider;
        bar.IsInstance = true;
        root.gameObject.SetActive(true);
        return bar;
    }
}
