using System.Runtime.CompilerServices;
using Engine;

namespace Game.Content.Kit;

/// <summary>
/// One part of the content (the framework's templates, the interaction templates, a level, a gallery): what
/// it adds to a world, said once. The app registers every module from one list with <see cref="ContentModules.Register(World, string, IEnumerable{ContentModule})"/>.
/// </summary>
public sealed record ContentModule(string Name, Action<ContentRegistry> Register)
{
    public override string ToString() => Name;
}

/// <summary>What a module adds to a world: scenes, templates and particle effects by name. A name already there is kept.</summary>
public sealed class ContentRegistry
{
    internal ContentRegistry(World world) => World = world;

    public World World { get; }

    public void Scene(string name, Action build) => Scene(name, _ => build());

    public void Scene(string name, Action<Scene> build)
    {
        if (!World.Scenes.Exists(name)) World.Scenes.Register(name, build);
    }

    /// <summary>A template built on first load; its root is what copies copy.</summary>
    public void Template(string path, Func<GameObject> build)
    {
        if (!World.Resources.Exists(path)) World.Resources.RegisterTemplate(path, build);
    }

    public void Particle(string path, ParticleEffectAsset effect)
    {
        if (!World.Resources.Exists(path)) ParticleEffects.Register(World.Resources, path, effect);
    }

    /// <summary>Registers another module this one builds on (its names are then there whichever is registered first).</summary>
    public void Needs(ContentModule module) => module.Register(this);
}

/// <summary>Brings the content to a world: its pictures (every SVG under <c>art/</c>, with the size the file gives) and its modules.</summary>
public static class ContentModules
{
    /// <summary>Where the content is copied beside the game and its tests.</summary>
    public static string DefaultRoot => AppContext.BaseDirectory;

    public const string ArtFolder = "art";
    public const string SoundFolder = "sounds";

    // The pictures scanned for each world, so modules registered one by one (as tests do) scan them once.
    private static readonly ConditionalWeakTable<World, SvgCatalog> Art = new();

    /// <summary>The pictures under <paramref name="contentRoot"/> and every module, in order. Returns the pictures for the rasteriser.</summary>
    /// <param name="sizes">Picture sizes kept from an earlier start (the window's), so unchanged files are not parsed.</param>
    public static SvgCatalog Register(World world, string contentRoot, IEnumerable<ContentModule> modules, PictureSizeIndex? sizes = null)
    {
        var art = Pictures(world, contentRoot, sizes);
        var registry = new ContentRegistry(world);
        foreach (var module in modules) module.Register(registry);
        return art;
    }

    /// <summary>Registers modules with the content copied beside the running program (tests, tools).</summary>
    public static SvgCatalog Register(World world, params ContentModule[] modules) => Register(world, DefaultRoot, modules);

    /// <summary>The world's pictures, scanned from the content's art folder the first time they are asked for.</summary>
    public static SvgCatalog Pictures(World world, string? contentRoot = null, PictureSizeIndex? sizes = null)
    {
        lock (Art)
        {
            if (Art.TryGetValue(world, out var known)) return known;
            var catalog = SvgCatalog.RegisterFolder(world, Path.Combine(contentRoot ?? DefaultRoot, ArtFolder), sizes);
            Art.Add(world, catalog);
            return catalog;
        }
    }
}
