namespace Game.Publishing.Ads;

/// <summary>The publisher brand; <see cref="all"/> is the wildcard of the flavour switches.</summary>
public enum CompanyType
{
    Brozzit = 0,
    Pellorin = 1,
    Dorrimax = 2,
    all = 3,
}
