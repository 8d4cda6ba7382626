/*
 * Clicking the button opens the domestic privacy view through its singleton, while Finish only
 * passes the call on to finEvent's listeners.
 */
using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>A button showing the domestic privacy text.</summary>
public sealed class YinSiViewOpenBtn : Behaviour
{
    public EventList finEvent = new();

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(() => YinSiZhengCe_GuoNeiView.Instance.Show());

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
