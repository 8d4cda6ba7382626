using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// Pours a bottle or cup into a vessel: the stream fades in ("倒水"), the vessel fills from 0.7 s (its water
/// level rises in 1 s, or its liquid picture fades in when it has no level), the stream fades out at 1.2 s.
/// </summary>
public sealed class Lv5_3JiaJiuGame : PourLauncher
{
    public List<Image> showImageArray = new();
    public List<Image> hideImageArray = new();
    public WaterDisplayAnim? waterDisplayAnim;

    protected override void Pour()
    {
        MyPlim.Fade(shuiQingDao, 1f, 0.5f);
        MyPlaySound.Play("倒水");
        MyTarvel.Run(0.5f, () =>
        {
            if (waterDisplayAnim.OrNull() is { } level) level.UpdateDisplay(1f, 1f);
            else MyPlim.Fade(shuiInBeiZi, 1f, 1f);
        });
        MyTarvel.Run(1f, () => MyPlim.Fade(shuiQingDao, 0f, 0.5f));
    }
}
