using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Props;

/// <summary>
/// An eyelid that blinks for ever: it closes from the top in 0.25 s, stays shut 0.1 s, opens in 0.25 s and
/// stays open 5 s. The eyelid is a picture filled from the top.
/// </summary>
public sealed class EyeWinkAnim : Behaviour
{
    public const float CloseSeconds = 0.25f;
    public const float ShutSeconds = 0.1f;
    public const float OpenSeconds = 0.25f;
    public const float OpenWait = 5f;

    public Image? eyelid;

    protected override void Start() => Eyelid();

    public void Eyelid()
    {
        if (!eyelid) return;
        UiFxTweens.Fill(eyelid!, 1f, CloseSeconds).OnComplete(() => MyTarvel.Run(ShutSeconds, () =>
        {
            if (!eyelid) return;
            UiFxTweens.Fill(eyelid!, 0f, OpenSeconds).OnComplete(() => MyTarvel.Run(OpenWait, () =>
            {
                if (this) Eyelid();
            }));
        }));
    }

    public void Play() { }

    /// <summary>Set-up while the scene is built: the eyelid is its own picture unless set, filled from the top, open.</summary>
    public void EditorInit()
    {
        if (!eyelid) eyelid = GetComponent<Image>();
        if (!eyelid) return;
        eyelid!.type = Image.Type.Filled;
        eyelid.fillMethod = Image.FillMethod.Vertical;
        eyelid.fillOrigin = (int)Image.OriginVertical.Top;
        eyelid.fillAmount = 0f;
    }
}
