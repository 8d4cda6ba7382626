using Engine;

namespace Game.Framework.Shell;

/// <summary>Marks an object that only the scene editor shows: in the running game it switches itself off.</summary>
public sealed class MyEditorScriptCtrl : Behaviour
{
    public bool isPlayOnEditor = true;
    public EventList finEvent = new();

    protected override void Awake() => gameObject.SetActive(!isPlayOnEditor);

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
