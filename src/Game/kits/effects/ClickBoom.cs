/*
 * Hooks pointer-down and pointer-enter to the same Boom, where isTrigger lets only the first one
 * through. The picture shrinks for half a second and then turns invisible, while the effect, sound
 * and message go off at once.
 */
using Engine;
using Engine.Tweening;

namespace Game.Kits.Effects;

/// <summary>A picture that pops the first time the pointer goes down on it or slides onto it.</summary>
public sealed class ClickBoom : Behaviour
{
    public GameObject? effectPrefab;
    public string soundName = "";
    public MyMessage finMessage = new();
    public bool isTrigger;

    protected override void Start()
    {
        gameObject.GetOrAddComponent<PointerDown>().trigger.AddListener(Boom);
        gameObject.GetOrAddComponent<PointerEnter>().trigger.AddListener(Boom);
    }

    public void Boom()
    {
        if (isTrigger) return;
        isTrigger = true;
        transform.TweenScale(0.1f, 0.5f).OnComplete(() => MyPlim.FadeImmediate(transform, 0f));
        if (effectPrefab && transform.parent is { } parent)
        {
            // The effect becomes a sibling rather than a child, so it does not shrink and vanish
            // with the picture.
            var fx = GameObjectTools.CreateEntity(effectPrefab, parent);
            if (fx is not null)
            {
                fx.transform.localScale = System.Numerics.Vector3.One;
                fx.transform.position = transform.position;
            }
        }
        if (soundName != "") MyPlaySound.Play(soundName);
        finMessage.SendMessage();
    }
}
