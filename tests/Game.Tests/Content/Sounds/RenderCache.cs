using System.Collections.Concurrent;
using Engine;
using Game.Content.Sounds;

namespace Game.Tests.Content.Sounds;

/// <summary>Each sound and track rendered once per test class, since several checks read the same clip.</summary>
public sealed class RenderCache
{
    private readonly ConcurrentDictionary<(string, int), SoundClip> _sounds = new();
    private readonly ConcurrentDictionary<string, SoundClip> _tracks = new();

    public SoundClip Sound(string name, int variation) =>
        _sounds.GetOrAdd((name, variation), k => GameSounds.Recipe(k.Item1).Render(k.Item2));

    public SoundClip Track(string name) =>
        _tracks.GetOrAdd(name, n => MusicComposer.Render(GameMusic.Songs.Single(s => s.Name == n)));
}
