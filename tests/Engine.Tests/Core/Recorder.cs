namespace Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, tagged with its object's name.</summary>
public class Recorder : Behaviour
{
    public List<string>? Journal;
    public Action<Recorder>? OnUpdateDo;

    private void Note(string hook) => Journal?.Add($"{name}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        Note("Update");
        OnUpdateDo?.Invoke(this);
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>Steps a world with the test's own frames.</summary>
public static class Frames
{
    public static void StepFrames(this World w, int frames = 1)
    {
        for (var i = 0; i < frames; i++) w.Step(1f / 60f);
    }
}
