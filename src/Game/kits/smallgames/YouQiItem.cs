using Engine;

namespace Game.Kits.SmallGames;

/// <summary>A paintable item: one prepared look per colour. A colour change plays "ok" once, not every frame the finger stays.</summary>
public sealed class YouQiItem : Behaviour
{
    public Transform[] colorTrans = Array.Empty<Transform>();
    public EventList finEvent = new();

    /// <summary>The colour shown, −1 before the first.</summary>
    public int ShownColor { get; private set; } = -1;

    protected override void Awake()
    {
        foreach (var look in colorTrans) look.OrNull()?.gameObject.SetActive(false);
    }

    public void ChangeColor(int colorIndex) => ChangeColor(colorIndex, GetComponentInParent<YouQiTongGame>());

    public void ChangeColor(int colorIndex, YouQiTongGame? game)
    {
        if (colorIndex == ShownColor || colorIndex < 0 || colorIndex >= colorTrans.Length) return;
        ShownColor = colorIndex;
        MyPlaySound.Play("ok");
        for (var i = 0; i < colorTrans.Length; i++) colorTrans[i].OrNull()?.gameObject.SetActive(i == colorIndex);
        if (game is not null && game.changeColorCount == 0) game.ChangeColor();
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
