using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Levels.Props;

/// <summary>
/// Solid pieces thrown from a carried container: <see cref="prefabCount"/> copies of piece templates (the
/// children of <see cref="prefsbParent"/>, drawn at random) fly <see cref="delay"/> apart to
/// <see cref="movePos"/>, each landing within <see cref="flyOffset"/> of it, fading and going; the pile
/// <see cref="showItem"/> grows in meanwhile and gets a small success when the last piece leaves.
/// </summary>
public sealed class DaoGuTi : Behaviour
{
    public const float FlySeconds = 0.5f;
    public const float LandFadeSeconds = 0.2f;

    public Transform? export;
    public Transform? movePos;
    public Transform? prefsbParent;
    public List<GameObject> prefabs = new();
    public float flyOffset = 0.1f;
    public float delay = 0.1f;
    public int prefabCount = 10;
    public string soundName = "";
    public Transform? showItem;
    public MyMessage startMsg = new();
    public EventList startEvent = new();

    protected override void Start()
    {
        if (prefsbParent.OrNull() is { } holder)
        {
            holder.gameObject.SetActive(false);
            prefabs = holder.GetAllChild().Select(t => t.gameObject).ToList();
        }
        PourCarrier.SetPlayingTime(this, delay * prefabCount + FlySeconds, required: false);
    }

    public void Play()
    {
        startMsg.SendMessage();
        startEvent.Invoke();
        if (soundName != "") MyPlaySound.Play(soundName);
        if (prefabs.Count > 0 && movePos.OrNull() is { } landing)
            for (var i = 0; i < prefabCount; i++)
            {
                if (GameObjectTools.CreateEntity(prefabs[Rng.Range(0, prefabs.Count)], export.OrNull() ?? transform) is not { } piece) continue;
                var to = landing.position + new Vector3(Rng.Range(-flyOffset, flyOffset), Rng.Range(-flyOffset, flyOffset), 0f);
                MyTarvel.Run(delay * i, () =>
                {
                    if (!piece) return;
                    UiFxTweens.WorldPosition(piece.transform, to, FlySeconds).OnComplete(() =>
                    {
                        if (!piece) return;
                        MyPlim.Fade(piece, 0f, LandFadeSeconds)?.OnComplete(() => Destroy(piece));
                    });
                });
            }
        else Log.Warning($"DaoGuTi {name}: no piece templates or no landing point, nothing is thrown");
        if (showItem.OrNull() is not { } pile) return;
        var growing = delay * prefabCount;
        PourCarrier.Fade(pile.gameObject, 1f, growing);
        MyTarvel.Run(growing, () =>
        {
            if (pile) ParticleManager.SmallSuccess(pile, withSound: true, withDisplay: true);
        });
    }
}
