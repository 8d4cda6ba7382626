using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Publishing.Promotion;

/// <summary>
/// The animated more-games panel both store builds share: hidden until a list of promoted apps reaches it,
/// then its two parts slide in one after the other, its tiles fill and wiggle in turn, one a second.
/// Each new list slides it in again and refills the tiles.
/// </summary>
public abstract class MoreGamesPanel<T> : Singleton<T> where T : MoreGamesPanel<T>
{
    public Transform? moveItem1;
    public Transform? startPos1;
    /// <summary>Not read: the first part slides to its own local origin.</summary>
    public Transform? endPos1;
    public Transform? moveItem2;
    public Transform? startPos2;
    public Transform? endPos2;
    public List<RecommendedGameDisplayItem> items = [];
    public bool isPlaying;
    public int RotateAnimIndex;

    private Coroutine? _anim;

    protected override void Start()
    {
        MyPlim.FadeWithRay(moveItem1, 0f, 0f);
        MyPlim.FadeWithRay(moveItem2, 0f, 0f);
        TakeWaitingList();
    }

    /// <summary>Shows the list that was already in when the panel started, if any.</summary>
    protected abstract void TakeWaitingList();

    /// <summary>Fills the tiles from the current list; gives how many were filled.</summary>
    protected abstract int FillTiles();

    /// <summary>Stops a running slide-in and starts it anew.</summary>
    protected void Restart()
    {
        if (_anim is not null) StopCoroutine(_anim);
        _anim = isActiveAndEnabled ? StartCoroutine(Anim()) : null;
    }

    private IEnumerator Anim()
    {
        if (moveItem2) moveItem2!.KillTweens();
        if (moveItem1 is { } first && first)
        {
            first.KillTweens();
            MyPlim.FadeWithRay(first, 1f, 0f);
            if (startPos1) first.position = startPos1!.position;
            first.TweenLocalPosition(Vector3.Zero, 0.3f).SetEase(Ease.Linear).OnComplete(SlideSecond);
        }
        else SlideSecond();
        yield return new WaitForSeconds(0.6f);
        _anim = null;
        FillTiles();
        isPlaying = true;
    }

    private void SlideSecond()
    {
        if (!moveItem2) return;
        MyPlim.FadeWithRay(moveItem2, 1f, 0f);
        if (startPos2) moveItem2!.position = startPos2!.position;
        if (endPos2) moveItem2!.TweenPositionX(endPos2!.position.X, 0.3f).SetEase(Ease.Linear);
    }

    /// <summary>Loads the tile's picture after it got its app.</summary>
    protected static void Show(RecommendedGameDisplayItem tile) => tile.ShowImageWithAnim();

    protected override void Update()
    {
        // A panel without tiles has nothing to wiggle; an index out of range (tiles taken away, a bad
        // value set from outside) starts again from the first tile.
        var count = items.Count;
        if (!isPlaying || count == 0) return;
        if (!LimitExec.Instance.IsUsable("RotateAnim", 1f, this)) return;
        var index = (uint)RotateAnimIndex < (uint)count ? RotateAnimIndex : 0;
        var tile = items[index];
        if (tile) tile.RotateAnim();
        RotateAnimIndex = (index + 1) % count;
    }
}
