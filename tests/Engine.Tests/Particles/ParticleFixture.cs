using System.Numerics;

namespace Engine.Tests.Particles;

/// <summary>Builds quiet particle systems for tests: nothing emits unless the test asks for it.</summary>
internal static class ParticleFixture
{
    /// <summary>A system that lives long, emits at its origin, does not move its particles and emits nothing by itself.</summary>
    public static ParticleSystem Add(GameObject go, Action<ParticleSystemSettings> configure, bool playOnAwake = true)
    {
        using (World.Current.Lifecycle.Batch()) // settings first, then the wake that may play them
        {
            var ps = go.AddComponent<ParticleSystem>();
            var s = ps.settings;
            s.main.duration = 10f;
            s.main.startLifetime = 10f;
            s.main.startSpeed = 0f;
            s.main.playOnAwake = playOnAwake;
            s.shape.shapeType = ParticleShapeType.Point; // born exactly at the emitter
            s.emission.rateOverTime = 0f;
            configure(s);
            return ps;
        }
    }

    public static ParticleSystem Make(string name, Action<ParticleSystemSettings> configure, bool playOnAwake = true, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return Add(go, configure, playOnAwake);
    }

    public static Vector3[] Positions(ParticleSystem ps)
    {
        var list = new List<Vector3>();
        foreach (var p in ps.LiveParticles) list.Add(p.Position);
        return list.ToArray();
    }

    /// <summary>Draws one system with screen = world x, y (no camera), so quads can be read in world units.</summary>
    public static DrawCommand[] Quads(ParticleSystem ps)
    {
        var list = new DrawList();
        ps.Render(list, p => new Vector2(p.X, p.Y));
        return list.Commands.ToArray();
    }

    public static Vector2 Centre(DrawCommand q) => (q.P0 + q.P1 + q.P2 + q.P3) / 4f;
}
