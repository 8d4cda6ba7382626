using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI.Progress;

/// <summary>The start scene's title reveal: the title fills in over 2 s while a sweep effect travels along it.</summary>
public sealed class TitleDisplay : Behaviour
{
    public const float RevealDelay = 0.3f;
    public const float RevealTime = 2f;

    public Image? title;
    public GameObject? effect;

    /// <summary>Its world x is where the sweep ends.</summary>
    public Transform? movePos;

    public string soundName = "开屏按钮";

    protected override void Awake()
    {
        if (title) title!.fillAmount = 0;
    }

    public void Play()
    {
        if (title)
        {
            UiFxTweens.Kill(title);
            title!.fillAmount = 0;
            UiFxTweens.Fill(title, 1, RevealTime).SetDelay(RevealDelay);
        }
        if (effect && movePos) UiFxTweens.WorldX(effect!.transform, movePos!.position.X, RevealTime);
        MyPlaySound.Play(soundName);
    }
}
