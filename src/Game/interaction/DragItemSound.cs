using Engine;

namespace Game.Interaction;

/// <summary>Plays a sound at each pick-up of its tool, at most once per <see cref="intervalTime"/>.</summary>
public class DragItemSound : Behaviour
{
    public string soundName = "";
    public float intervalTime = 0.5f;
    private float lastSoundTime = float.MinValue;

    protected override void Start() => GetComponent<DragItem>()?.ChildActionStartEvent.AddListener(SoundPlay);

    public void SoundPlay()
    {
        var now = Time.time;
        if (!(now > lastSoundTime + intervalTime)) return;
        lastSoundTime = now;
        MyPlaySound.Play(soundName);
    }

    public void SoundStop() => MyPlaySound.Stop(soundName);
}
