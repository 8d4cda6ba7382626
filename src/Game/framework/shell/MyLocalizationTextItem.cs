using Engine.UI;

namespace Game.Framework.Shell;

/// <summary>Shows the English or the Chinese text (and its font size when one is set) on the text of its object.</summary>
public sealed class MyLocalizationTextItem : MyLocalizationItemBase
{
    public string englishValue = "";
    public int englishFontSize = -1;
    public string chineseValue = "";
    public int chineseFontSize = -1;

    public override void UpdateValue(MyAppLanguageType myAppLanguageType)
    {
        var text = GetComponent<Text>();
        if (text is null) return;
        switch (myAppLanguageType)
        {
            case MyAppLanguageType.Chinese:
                Apply(text, chineseValue, chineseFontSize);
                break;
            case MyAppLanguageType.English:
                Apply(text, englishValue, englishFontSize);
                break;
        }
    }

    private static void Apply(Text text, string value, int fontSize)
    {
        text.text = value;
        if (fontSize > 0) text.fontSize = fontSize;
    }
}
