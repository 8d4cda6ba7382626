/*
 * Shows one of two objects to match the stored language, switching both on each refresh; the base
 * class calls UpdateValue on start and on the language event.
 */
using Engine;

namespace Game.Framework.Shell;

/// <summary>Shows the English or the Chinese object.</summary>
public sealed class MyLocalizationGOItem : MyLocalizationItemBase
{
    public GameObject? englishGO;
    public GameObject? chineseGO;

    public override void UpdateValue()
    {
        // Get returns only English or Chinese, so one of these cases runs.
        switch (MyAppLanguage.Instance.Get())
        {
            case MyAppLanguageType.Chinese:
                GameObjectTools.SetActive(englishGO, false);
                GameObjectTools.SetActive(chineseGO, true);
                break;
            case MyAppLanguageType.English:
                GameObjectTools.SetActive(englishGO, true);
                GameObjectTools.SetActive(chineseGO, false);
                break;
        }
    }
}
