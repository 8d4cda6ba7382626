using Engine;
using Engine.Tweening;

namespace Game.Levels.Tools;

/// <summary>
/// Lets a dropper drip into a vessel: the drop fades in, falls to <see cref="shuiLiuEndPos"/> in 0.5 s and
/// fades there ("滴水"); the vessel's liquid fades in from 0.7 s.
/// </summary>
public sealed class Lv5_3JiaJiuGame2 : PourLauncher
{
    public Transform? shuiLiuEndPos;

    protected override void Pour()
    {
        MyPlim.Fade(shuiQingDao, 1f, 0.1f);
        if (shuiQingDao.OrNull() is { } drop && shuiLiuEndPos.OrNull() is { } end)
            UiFxTweens.WorldPosition(drop, end.position, 0.5f).OnComplete(() => MyPlim.Fade(drop, 0f, 0.1f));
        MyPlaySound.Play("滴水");
        MyTarvel.Run(0.5f, () => MyPlim.Fade(shuiInBeiZi, 1f, 1f));
    }
}
