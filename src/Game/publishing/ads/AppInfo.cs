using Engine;

namespace Game.Publishing.Ads;

/// <summary>Constants of the app: its publisher, its store identifier and its package identifier.</summary>
public static class AppInfo
{
    public const CompanyType companyType = CompanyType.Dorrimax;

    /// <summary>The app's store identifier (a per-build value).</summary>
    public const string appId = "littlemedic.workshop";

    public const string Identifier = "com.littlemedic.workshop";

    public static string PackName
    {
        get
        {
            Log.Info("Application.identifier:" + Identifier);
            return Identifier;
        }
    }
}
