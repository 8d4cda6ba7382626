using Engine;

namespace Game.Interaction;

/// <summary>Steps through its list by itself, one item every duration ÷ n seconds; a new play ends the walk of the previous one.</summary>
[Serializable]
public class ItemDisplayInOrderAuto : ItemDisplayInOrder
{
    public bool AutoShowFirstItem = true;
    public float duration;

    // Each play has its own number; a pending step of an older play does nothing.
    private int run;

    public override void Init()
    {
        base.Init();
        if (AutoShowFirstItem && count > 0) MyPlim.FadeImmediate(displayArray[0], 1f);
    }

    public override void Play()
    {
        run++;
        finished = false;
        currentIndex = AutoShowFirstItem ? 0 : -1;
        ShowNext();
    }

    public override bool ShowNext()
    {
        var result = base.ShowNext();
        if (currentIndex < count - 1 && count > 0)
        {
            var mine = run;
            MyTarvel.Run(duration / count, () =>
            {
                if (mine == run) ShowNext();
            });
        }
        return result;
    }
}
