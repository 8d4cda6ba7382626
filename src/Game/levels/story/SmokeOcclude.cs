using System.Numerics;
using Engine;

namespace Game.Levels.Story;

/// <summary>
/// The scene's smoke cloud that hides what is behind it: invisible until <see cref="Show(float)"/>, never
/// catching taps. <see cref="Finish"/> tells the listeners the smoke has done its part.
/// </summary>
public sealed class SmokeOcclude : Singleton<SmokeOcclude>
{
    public EventList finEvent = new();

    protected override void Start() => MyPlim.FadeImmediate(transform, 0f);

    public void Show(float scaleValue)
    {
        transform.localScale = new Vector3(scaleValue);
        var group = UiParts.Group(gameObject);
        group.alpha = 1f;
        group.blocksRaycasts = false;
    }

    public void Show(Vector3 pos, float scaleValue)
    {
        transform.position = pos;
        Show(scaleValue);
    }

    public void ShowTest() => Show(1f);

    public void Hide() => MyPlim.FadeImmediate(transform, 0f);

    public void Finish() => finEvent.Invoke();
}
