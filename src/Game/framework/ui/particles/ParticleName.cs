namespace Game.Framework.UI.Particles;

/// <summary>The names of the standard effects.</summary>
public static class ParticleName
{
    public const string SmallSuccess = "SmallSuccess";
    public const string Success = "Success";
}
