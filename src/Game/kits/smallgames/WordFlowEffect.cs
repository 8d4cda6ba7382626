using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.SmallGames;

/// <summary>A floating word: it rises from its start to its end point in a second, then fades out. It never catches a touch.</summary>
public sealed class WordFlowEffect : Behaviour
{
    public Transform? MoveItem;
    public Transform? startPos;
    public Transform? endPos;
    public string soundName = "good";
    public EventList finEvent = new();

    protected override void Awake() => gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;

    public void Play()
    {
        if (MoveItem.OrNull() is not { } move)
        {
            Log.Error($"WordFlowEffect {name}: no MoveItem");
            return;
        }
        move.gameObject.GetOrAddComponent<CanvasGroup>().alpha = 1f;
        if (startPos.OrNull() is { } from) move.position = from.position;
        if (endPos.OrNull() is { } to) move.TweenPosition(to.position, 1f).OnComplete(() => MyPlim.Fade(move, 0f, 0.5f));
        MyPlaySound.Play("呼啦圈成功");
        MyPlaySound.Play(soundName);
    }

    public void Finish() => finEvent.Invoke();
}
