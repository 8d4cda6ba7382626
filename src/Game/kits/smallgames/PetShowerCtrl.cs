using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Kits.SmallGames;

/// <summary>
/// The pet shower: wraps a rubbing task whose value grows in tenths; as it passes each share of 1 the next
/// item on the pet slides down and fades, once for the life of the component. The task's end is passed on
/// as <see cref="finEvent"/>, once per end however often the shower is played.
/// </summary>
public sealed class PetShowerCtrl : Behaviour
{
    public DragWithFloatValue2? huaSa;
    public Transform[] shuYeArray = Array.Empty<Transform>();
    public EventList finEvent = new();

    private string[] _keys = Array.Empty<string>();

    public void Play()
    {
        if (huaSa.OrNull() is not { } game)
        {
            Log.Error($"PetShowerCtrl {name}: no shower game to play");
            return;
        }
        game.Play();
        game.valueChangeEvent.RemoveListener(HuaSaValueChange);
        game.valueChangeEvent.AddListener(HuaSaValueChange);
        game.finEvent.RemoveListener(Finish);
        game.finEvent.AddListener(Finish);
    }

    public void HuaSaValueChange(float value)
    {
        var n = shuYeArray.Length;
        if (_keys.Length != n)
        {
            _keys = new string[n];
            for (var i = 0; i < n; i++) _keys[i] = "HuaSaValueChange" + i.ToString(CultureInfo.InvariantCulture);
        }
        for (var i = 0; i < n; i++)
        {
            var threshold = 1f / n * (i + 1);
            if (!(value > threshold)) continue;
            if (!LimitExec.Instance.IsUsable(_keys[i], -1f, this)) continue;
            MyPlim.AnchorMoveToWithFade(shuYeArray[i], new Vector2(0f, -200f), 2f);
        }
    }

    public void Finish() => finEvent.Invoke();
}
