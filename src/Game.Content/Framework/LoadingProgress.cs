using Engine;
using Engine.UI;

namespace Game.Content.Framework;

/// <summary>Shows the running load's progress on the loading screen's bar and in per cent.</summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? fill;
    public Text? percent;

    /// <summary>How fast the bar may fill, per unscaled second, so a quick load still reads as a filling bar.</summary>
    public float fillSpeed = 1.25f;

    /// <summary>The progress shown, 0 to 1; it never runs backwards within one load.</summary>
    public float Shown { get; private set; }

    protected override void Update()
    {
        var loader = MySceneLoader.SceneLoaderInstance;
        if (loader is null) return;
        var target = Math.Clamp(loader.Progress, 0f, 1f);
        Shown = Math.Max(Shown, Math.Min(target, Shown + fillSpeed * Time.unscaledDeltaTime));
        if (fill) fill!.fillAmount = Shown;
        if (percent) percent!.text = (int)MathF.Round(Shown * 100f) + "%";
    }
}
