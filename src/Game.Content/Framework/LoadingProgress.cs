using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.Framework;

/// <summary>Shows the running load's progress on the loading screen's bar and in per cent.</summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? fill;
    public Text? percent;

    /// <summary>The progress shown, 0 to 1; it never runs backwards within one load.</summary>
    public float Shown { get; private set; }

    protected override void Update()
    {
        var loader = MySceneLoader.SceneLoaderInstance;
        if (loader is null) return;
        Shown = Math.Max(Shown, Math.Clamp(loader.Progress, 0f, 1f));
        if (fill) fill!.fillAmount = Shown;
        if (percent) percent!.text = (int)MathF.Round(Shown * 100f) + "%";
    }
}
