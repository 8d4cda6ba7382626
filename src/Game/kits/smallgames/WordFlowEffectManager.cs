using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Framework;

namespace Game.Kits;

/// <summary>
/// Floating words. So far only free text (<see cref="ShowWord"/>): a copy of one of the word templates is
/// placed at the given point with the text, rises for a second and is destroyed 4 s after it appeared.
/// </summary>
public sealed class WordFlowEffectManager : Singleton<WordFlowEffectManager>
{
    /// <summary>Templates of free-text words; each holds a text label below it.</summary>
    public GameObject[] wordFlowEffects = Array.Empty<GameObject>();

    public EventList finEvent = new();

    /// <summary>How far a word rises in its first second, in the manager's units (UI pixels under a canvas).</summary>
    public float RisePixels = 120f;

    /// <summary>A word showing <paramref name="txt"/> unchanged at the world position of <paramref name="tran"/>.</summary>
    public GameObject? ShowWord(Transform tran, string txt)
    {
        if (wordFlowEffects.Length == 0)
        {
            Log.Error("WordFlowEffectManager: no word templates, cannot show " + txt);
            return null;
        }
        var template = ArrayTools.GetRandomItem(wordFlowEffects);
        var copy = GameObjectTools.CreateEntity(template, transform);
        if (copy is null) return null;
        WordText.Set(copy, txt);
        copy.transform.position = new Vector3(tran.position.X, tran.position.Y, copy.transform.position.Z);
        copy.transform.TweenLocalPositionY(copy.transform.localPosition.Y + RisePixels, 1f);
        Destroy(copy, 4f);
        return copy;
    }

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
