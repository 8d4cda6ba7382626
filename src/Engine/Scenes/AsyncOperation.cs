namespace Engine;

/// <summary>A scene load in progress: progress runs 0…0.9 while loading, then 1 once the scene is active.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    bool IYieldInstruction.KeepWaiting => !isDone;
}
