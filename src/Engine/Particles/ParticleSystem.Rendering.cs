using System.Numerics;

namespace Engine;

// Drawing: one quad per particle, a square facing the camera (in the world's x-y plane), turned by the
// particle's rotation, sized and tinted by its start values and the over-lifetime modules.
public sealed partial class ParticleSystem
{
    /// <summary>
    /// Adds this system's particles to <paramref name="target"/> as quads, mapping world points to screen
    /// pixels (origin top-left) with <paramref name="worldToScreen"/>. The world pass calls it with the main
    /// camera's mapping; a canvas calls it with its own, in its own drawing order.
    /// </summary>
    public void Render(DrawList target, Func<Vector3, Vector2> worldToScreen)
    {
        var r = renderer;
        if (!r.enabled || _count == 0) return;
        var sprite = r.sprite ?? (string.IsNullOrEmpty(r.picture) ? null : World.Current.Pictures.Get(r.picture));
        var (uvBottomLeft, uvTopRight) = UvRect(sprite);
        var texture = sprite?.texture;
        var picture = texture is null ? sprite?.picture : null;

        var local = main.simulationSpace == ParticleSimulationSpace.Local;
        var toWorld = transform.localToWorldMatrix;
        var scale = local ? UniformScale(transform) : 1f;
        var sizeCurve = sizeOverLifetime.enabled ? sizeOverLifetime.size : null;
        var gradient = colorOverLifetime.enabled ? colorOverLifetime.color : null;
        var source = gameObject.name;

        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var half = p.Size * scale * (sizeCurve?.Evaluate(life) ?? 1f) / 2f;
            if (!(half > 0f)) continue;
            var tint = gradient is null ? p.Color : p.Color * gradient.Evaluate(life);
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var a = p.Rotation * Angle.Deg2Rad;
            var right = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * half;
            var up = new Vector3(-right.Y, right.X, 0);
            target.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Picture = picture,
                Texture = texture,
                P0 = worldToScreen(centre - right - up),
                P1 = worldToScreen(centre - right + up),
                P2 = worldToScreen(centre + right + up),
                P3 = worldToScreen(centre + right - up),
                Uv0 = uvBottomLeft,
                Uv1 = new Vector2(uvBottomLeft.X, uvTopRight.Y),
                Uv2 = uvTopRight,
                Uv3 = new Vector2(uvTopRight.X, uvBottomLeft.Y),
                Tint = tint,
                Source = source,
                SortingOrder = r.sortingOrder,
            });
        }
    }

    /// <summary>The picture coordinates (u right, v down) of the sprite's bottom-left and top-right corners.</summary>
    private static (Vector2 BottomLeft, Vector2 TopRight) UvRect(Sprite? sprite)
    {
        if (sprite?.texture is not { } t) return (new Vector2(0, 1), new Vector2(1, 0));
        var rc = sprite.rect;
        return (new Vector2(rc.xMin / t.width, 1f - rc.yMin / t.height), new Vector2(rc.xMax / t.width, 1f - rc.yMax / t.height));
    }
}
