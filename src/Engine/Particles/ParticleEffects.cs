using System.Numerics;

namespace Engine;

/// <summary>Turns particle effect assets into objects: templates to copy, or live effects.</summary>
public static class ParticleEffects
{
    /// <summary>
    /// Builds a template from an asset: objects that belong to no scene and never run, with a particle
    /// system on every object that has settings. Copies of it (Instantiate) play on waking when their
    /// settings say so. The asset is not shared: changing the template leaves the asset alone.
    /// </summary>
    public static GameObject BuildTemplate(ParticleEffectAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        using (World.Current.Scenes.AssetScope())
        {
            return Build(asset, null);
        }
    }

    /// <summary>Registers an asset as a template at a path ("Particle/Star"), built on its first load.</summary>
    public static void Register(ResourceRegistry registry, string path, ParticleEffectAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        registry.RegisterTemplate(path, () => Build(asset, null));
    }

    /// <summary>Builds the effect straight into the scene under <paramref name="parent"/>; it wakes once fully built.</summary>
    public static GameObject Create(ParticleEffectAsset asset, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(asset);
        using (World.Current.Lifecycle.Batch())
        {
            return Build(asset, parent);
        }
    }

    private static GameObject Build(ParticleEffectAsset asset, Transform? parent)
    {
        var go = new GameObject(asset.Name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var t = go.transform;
        t.localPosition = asset.LocalPosition;
        t.localEulerAngles = new Vector3(0, 0, asset.LocalRotation);
        t.localScale = asset.LocalScale;
        if (asset.System is not null) go.AddComponent<ParticleSystem>().settings = asset.System.Clone();
        foreach (var child in asset.Children) Build(child, t);
        return go;
    }
}
