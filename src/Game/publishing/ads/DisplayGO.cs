using Engine;

namespace Game.Publishing.Ads;

/// <summary>One entry of a flavour switch: on this flavour (and brand), these objects on and those off.</summary>
public sealed class DisplayGO
{
    public ADType ADType = ADType.Google;
    public CompanyType companyType = CompanyType.Pellorin;
    public List<GameObject?> enableGOList = new();
    public List<GameObject?> disableGOList = new();

    internal void Apply()
    {
        foreach (var go in enableGOList) GameObjectTools.SetActive(go, true);
        foreach (var go in disableGOList) GameObjectTools.SetActive(go, false);
    }
}
