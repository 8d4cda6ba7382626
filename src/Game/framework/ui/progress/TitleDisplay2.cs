using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Progress;

/// <summary>
/// A title revealed by a window sliding over it: the title is held under the window but pinned to its own
/// place after every frame, so moving the window never moves the title.
/// </summary>
public sealed class TitleDisplay2 : Behaviour
{
    public Transform? mask;
    public Transform? title;

    /// <summary>Its world x is where the window ends.</summary>
    public Transform? movePos;

    public GameObject? effect;

    /// <summary>Its world x is where the sweep effect ends.</summary>
    public Transform? effectMovePos;

    public string soundName = "开屏按钮";

    /// <summary>The title's world position, recorded when the component wakes.</summary>
    public Vector3 titlePos;

    public ParticleSystem? liZi;

    protected override void Awake()
    {
        if (!title) return;
        titlePos = title!.position;
        if (mask) title.SetParent(mask, true);
    }

    protected override void LateUpdate()
    {
        if (title) title!.position = titlePos;
    }

    public void Play()
    {
        if (mask && movePos) UiFxTweens.WorldX(mask!, movePos!.position.X, TitleDisplay.RevealTime).SetDelay(TitleDisplay.RevealDelay).SetEase(Ease.Linear);
        if (effect && effectMovePos) UiFxTweens.WorldX(effect!.transform, effectMovePos!.position.X, TitleDisplay.RevealTime);
        MyPlaySound.Play(soundName);
        if (liZi) MyTarvel.Run(TitleDisplay.RevealTime, () => ParticleManager.Play(liZi));
    }
}
