/*
 * Links one knife to a set of cut lines. Start hooks Cut to each line's animEvent, pairing lines
 * and paths by array position, and Play gives the knife the lines as targets and starts it. When a
 * line is finished it raises animEvent, Cut swaps the knife for the moving picture, and the line
 * itself later returns the knife.
 */
using Engine;

namespace Game.Levels.Tools;

/// <summary>
/// Cut lines done with a carving knife: each cut runs the line's knife picture along its path with "刻刀"
/// while the real knife is hidden for 0.5 s; the knife is handed back 1 s after the cut.
/// </summary>
public sealed class HuaXianCaiJianCtrl2 : Behaviour
{
    public HuaXianCaiJianAnim?[] huaXianCaiJianAnims = [];
    public UIMovePath?[] uIMovePaths = [];
    public DragItem? dragItem;
    public EventList finEvent = new();

    protected override void Awake() => MyPlim.FadeWithRay(transform, 0f, 0f);

    protected override void Start()
    {
        if (dragItem.OrNull() is { } knife) knife.backHomeSound = "daojuchuxian";
        foreach (var p in uIMovePaths) p.OrNull()?.gameObject.SetActive(false);
        for (var i = 0; i < huaXianCaiJianAnims.Length; i++)
        {
            if (huaXianCaiJianAnims[i].OrNull() is not { } lineCut) continue;
            // A line without a matching path still gets the sound and the hidden knife, just no
            // moving picture.
            var path = i < uIMovePaths.Length ? uIMovePaths[i] : null;
            // The line waits this long before handing the knife back; it must stay above the 0.5 s
            // in Cut, so that the knife is active again by then.
            lineCut.animTime = 1f;
            lineCut.animEvent.AddListener(() => Cut(path));
        }
    }

    private void Cut(UIMovePath? path)
    {
        if (path.OrNull() is { } p)
        {
            p.gameObject.SetActive(true);
            p.Move();
        }
        MyPlaySound.Play("刻刀");
        if (dragItem.OrNull() is not { } knife) return;
        MyPlim.FadeImmediate(knife.transform, 0f);
        knife.gameObject.SetActive(false);
        MyTarvel.Run(0.5f, () =>
        {
            if (dragItem.OrNull() is { } k)
            {
                k.gameObject.SetActive(true);
                MyPlim.FadeImmediate(k.transform, 1f);
            }
            path.OrNull()?.gameObject.SetActive(false);
        });
    }

    public void Play()
    {
        MyPlim.FadeWithRay(transform, 1f, 0f);
        if (dragItem.OrNull() is not { } knife) return;
        knife.targetTrans = huaXianCaiJianAnims.Where(l => l.OrNull() is not null).Select(l => l!.transform).ToList();
        // Cleared before adding, so that playing again does not make Finish run twice.
        knife.finEvent.RemoveAllListeners();
        knife.finEvent.AddListener(Finish);
        knife.Play();
    }

    public void Finish() => finEvent.Invoke();
}
