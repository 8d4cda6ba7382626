using Engine;

namespace Game.Kits.SmallGames;

/// <summary>A three-two-one start: the pictures of the list one per second with a beep, then a message and an event.</summary>
public sealed class CountDown : Behaviour
{
    public const string BeepSound = "3倒数";

    public ItemDisplayInOrder itemDisplayInOrder = new();
    public MyMessage finishMessage = new();
    public EventList finishEvent = new();

    protected override void Awake() => itemDisplayInOrder.Init();

    public void Play()
    {
        itemDisplayInOrder.Play();
        MyPlaySound.Play(BeepSound);
        var count = itemDisplayInOrder.count;
        for (var i = 1; i <= count; i++) Invoke(nameof(ShowNext), i);
        Invoke(nameof(Finish), count + 1);
    }

    public void ShowNext()
    {
        if (itemDisplayInOrder.ShowNext()) MyPlaySound.Play(BeepSound);
    }

    public void Finish()
    {
        CancelInvoke();
        finishMessage.SendMessage();
        finishEvent.Invoke();
    }
}
