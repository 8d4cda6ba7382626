using System.Reflection;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Content.Sounds;

namespace Game.Tests.Content;

/// <summary>
/// Builds every scene and template that a list of content modules registers, each in a fresh headless
/// world with the game's sounds, plays each scene a little, and lists every broken reference it finds:
/// a warning or error logged while building or playing (missing pictures, templates, sounds, delayed
/// calls, messages without a receiver), pictures and particle pictures that are not in the art, sound,
/// scene and template names in designer fields that do not exist, scene-bound listeners and by-name
/// messages whose target has no such method, and save slots named like a reserved settings key.
/// </summary>
internal static class ContentCheck
{
    /// <summary>Keys the framework keeps its own settings under; a component's save slot must not reuse one.</summary>
    public static readonly IReadOnlySet<string> ReservedKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        AudioSettings.MusicOnKey, AudioSettings.SoundOnKey, AudioSettings.MusicVolumeKey,
        "golds", "diamondNum", "item1Num", "item2Num", "renWuDatas", "LastLevel", "PassedLevel",
        PlayerSaveDataEx.PetIndexKey, PlayerSaveDataEx.GameNameKey, PlayerSaveDataEx.GameIndexKey,
        PlayerSaveDataEx.YinLiaoLvKey, PlayerSaveDataEx.chenShanKey, ProgressBar2.CooldownKey,
        "goldCoin", "dressUpSaveKey", "Coin", "LvTangGuo", "LvYinLiao", "LvShuiGuo", "LvShuCai", "LvTiaoLiao",
        "LvRiYongPin", "LvBingGui", "LvXiaoShangPin", "LvDianZi",
        "tangGuo", "yinLiao", "ShuiGuo", "ShuCai", "TiaoLiao", "RiYongPin", "BingGui", "XiaoShangPin", "DianZi",
    };

    /// <summary>
    /// Scenes the map already links to that are built later (the dress-up); until
    /// then the loader refuses them with one log line.
    /// </summary>
    public static readonly IReadOnlySet<string> ScenesStillToCome = new HashSet<string>(StringComparer.Ordinal) { "装扮" };

    public static List<string> Run(IReadOnlyList<ContentModule> modules, float playSeconds = 1.5f)
    {
        var problems = new List<string>();
        List<string> scenes, paths;
        using (var probe = NewWorld(modules))
        {
            var w = probe.World;
            scenes = Enumerable.Range(0, w.Scenes.sceneCountInBuildSettings).Select(i => w.Scenes.GetSceneNameByBuildIndex(i)!).ToList();
            paths = w.Resources.Paths.OrderBy(p => p, StringComparer.Ordinal).ToList();
            // Every picture must draw from its own file alone (the rasteriser refuses one that reaches outside).
            var art = ContentModules.Pictures(w);
            foreach (var name in art.Names.Order(StringComparer.Ordinal))
                if (art.ReadText(name) is { } svg && SvgReferences.Refusal(svg) is { } refusal)
                    problems.Add($"picture \"{name}\": {refusal}");
        }
        foreach (var scene in scenes)
        {
            using var host = NewWorld(modules);
            var where = $"scene \"{scene}\"";
            host.World.Scenes.LoadNow(scene);
            host.StepSeconds(playSeconds);
            foreach (var root in host.World.Scenes.GetActiveScene().GetRootGameObjects()) Inspect(host.World, root, where, problems);
            Logged(host.World, where, problems);
        }
        foreach (var path in paths)
        {
            using var host = NewWorld(modules);
            var where = $"resource \"{path}\"";
            switch (host.World.Resources.Load<object>(path))
            {
                case GameObject template: Inspect(host.World, template, where, problems); break;
                case ParticleEffectAsset effect: Inspect(host.World, effect, where, problems); break;
            }
            Logged(host.World, where, problems);
        }
        return problems;
    }

    private static HeadlessHost NewWorld(IReadOnlyList<ContentModule> modules)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = 11, FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0) });
        host.World.MakeCurrent();
        host.World.Audio.Bank = Bank.Value;
        var art = ContentModules.Register(host.World, modules.ToArray());
        // Pictures read as pixels (paint surfaces, alpha hit tests) come from the rasteriser, as in the app.
        new Engine.Skia.SvgRasterizer(art, host.World.Logger) { PictureTimeout = TimeSpan.FromSeconds(30) }.Attach(host.World.Pictures);
        return host;
    }

    // The sounds are only looked up by name here, never played, so one bank serves every world.
    private static readonly Lazy<SoundBank> Bank = new(() => GameSounds.CreateBank(soundFolder: Path.Combine(ContentModules.DefaultRoot, ContentModules.SoundFolder)));

    private static void Logged(World world, string where, List<string> problems)
    {
        foreach (var line in world.Logger.Lines.Where(l => l.Level >= LogLevel.Warning))
            problems.Add($"{where}: logged {line.Level}: {line.Text}");
    }

    private static void Inspect(World world, GameObject root, string where, List<string> problems)
    {
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var at = $"{where}, {PathOf(c.gameObject)} ({c.GetType().Name})";
            if (c is Image { sprite.IsMissing: true }) problems.Add($"{at}: missing picture");
            if (c is ParticleSystem ps) Picture(world, ps.settings.renderer.picture, at, problems);
            if (IsUntouchable(c)) problems.Add($"{at}: answers touches, but no picture or text at or under it takes them (say Touchable)");
            foreach (var field in Fields(c.GetType())) Field(world, c, field, field.GetValue(c), at, problems);
        }
    }

    /// <summary>A UI component that waits for presses, taps or drags where nothing can be touched: it never hears one.</summary>
    private static bool IsUntouchable(Component c) =>
        c is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler or IDragHandler
        && c.gameObject.rectTransform is not null
        && c.gameObject.GetComponentInChildren<Collider2D>(includeInactive: true) is null
        && !c.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true).Any(g => g.raycastTarget);

    private static void Inspect(World world, ParticleEffectAsset effect, string where, List<string> problems)
    {
        if (effect.System is { } s) Picture(world, s.renderer.picture, $"{where}, effect {effect.Name}", problems);
        foreach (var child in effect.Children ?? []) Inspect(world, child, where, problems);
    }

    private static void Picture(World world, string? name, string at, List<string> problems)
    {
        if (!string.IsNullOrEmpty(name) && !world.Pictures.Contains(name)) problems.Add($"{at}: no picture \"{name}\"");
    }

    private static void Field(World world, Component owner, FieldInfo field, object? value, string at, List<string> problems)
    {
        // A property's backing field reads as the property.
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
        switch (value)
        {
            case EventListBase events:
                foreach (var call in events.PersistentCalls) Listener(call, $"{at}.{name}", problems);
                break;
            case MyMessage message when message.TargetGO is { } target && !string.IsNullOrEmpty(message.MessageName):
                var receivers = target.GetComponents<Component>().Where(r => message.ComponentName == "" || r.GetType().Name == message.ComponentName);
                if (!receivers.Any(r => r.Answers(message.MessageName)))
                    problems.Add($"{at}.{name}: message \"{message.MessageName}\" has no receiver on {target.name}");
                break;
            case string text when text.Length > 0:
                Named(world, owner, name, text, at, problems);
                break;
            case IEnumerable<string> texts:
                foreach (var t in texts.Where(t => !string.IsNullOrEmpty(t))) Named(world, owner, name, t, at, problems);
                break;
        }
    }

    /// <summary>A designer field holding a name: what it names follows from the field's name.</summary>
    private static void Named(World world, Component owner, string field, string value, string at, List<string> problems)
    {
        var f = field.ToLowerInvariant();
        var bank = world.Audio.Bank;
        if (f.Contains("sound") && bank is not null && !bank.HasGroup(value) && !bank.HasTrack(value))
            problems.Add($"{at}.{field}: no sound \"{value}\"");
        else if (f.Contains("music") && bank is not null && !bank.HasTrack(value))
            problems.Add($"{at}.{field}: no music \"{value}\"");
        else if (f.Contains("scene") && !world.Scenes.Exists(value) && !ScenesStillToCome.Contains(value))
            problems.Add($"{at}.{field}: no scene \"{value}\"");
        else if ((f.Contains("path") || f.Contains("template")) && !world.Resources.Exists(value))
            problems.Add($"{at}.{field}: no template or particle \"{value}\"");
        else if (IsSaveSlot(owner, f) && ReservedKeys.Contains(value))
            problems.Add($"{at}.{field}: save slot \"{value}\" is a reserved settings key");
    }

    private static bool IsSaveSlot(Component owner, string field) =>
        owner is DisplaySL or GameObjectSL or Texture2DSL or DontDestoryGO && (field.Contains("key") || field == "picname");

    private static void Listener(PersistentCall call, string at, List<string> problems)
    {
        if (call.Action is not null) return;
        switch (call.Target)
        {
            case null:
                problems.Add($"{at}: listener \"{call.Method}\" has no target");
                break;
            case Component c when !c.Answers(call.Method):
                problems.Add($"{at}: listener {c.GetType().Name}.{call.Method} does not exist");
                break;
            case GameObject go when call.Method != "SetActive" && !go.GetComponents<Component>().Any(r => r.Answers(call.Method)):
                problems.Add($"{at}: listener \"{call.Method}\" has no receiver on {go.name}");
                break;
        }
    }

    // The designer fields that can hold a name or a wiring, as the engine's one type cache lists them.
    private static IEnumerable<FieldInfo> Fields(Type type) =>
        TypeCache.DataFieldsOf(type).Where(f => f.FieldType == typeof(string) || typeof(EventListBase).IsAssignableFrom(f.FieldType)
            || f.FieldType == typeof(MyMessage) || (typeof(IEnumerable<string>).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(string)));

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Add(t.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
