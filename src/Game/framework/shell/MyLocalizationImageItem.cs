using Engine;
using Engine.UI;

namespace Game.Framework.Shell;

/// <summary>Shows the English or the Chinese picture on the image of its object.</summary>
public sealed class MyLocalizationImageItem : MyLocalizationItemBase
{
    public Sprite? englishImg;
    public Sprite? chineseImg;

    public override void UpdateValue()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        switch (MyAppLanguage.Instance.Get())
        {
            case MyAppLanguageType.Chinese:
                image.sprite = chineseImg;
                break;
            case MyAppLanguageType.English:
                image.sprite = englishImg;
                break;
        }
    }

    /// <summary>Takes the picture now on the image as the Chinese one.</summary>
    public void GetChineseImage() => chineseImg = GetComponent<Image>()?.sprite;

    /// <summary>Takes the picture now on the image as the English one.</summary>
    public void GetEnglishImage() => englishImg = GetComponent<Image>()?.sprite;
}
