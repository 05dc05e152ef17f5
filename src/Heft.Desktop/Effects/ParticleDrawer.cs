/*
 * Draws the runtime's playing particle effects as camera-facing quads without storing particles.
 * DrawAll skips effects that cannot be seen and passes the rest to Draw, which recomputes each
 * particle's position, size and opacity from its index and the effect's elapsed time. Hash
 * supplies the variation: each property uses its own salt, so angle, speed and height do not move
 * in step. Burst and Splash play once over the effect's duration, while Glow and Confetti loop on
 * elapsed time.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Effects;
using Heft.Engine.Rendering;
using Raylib_cs;

namespace Heft.Desktop.Effects;

/// <summary>
/// Draws particle effects as coloured billboards. Each particle's path comes from a hash of its index, so an effect
/// looks the same every time it plays and needs no per-particle state.
/// </summary>
internal static class ParticleDrawer
{
    private static readonly Heft.Engine.Core.Color[] _confetti =
    {
        new(1f, 0.3f, 0.35f), new(1f, 0.82f, 0.2f), new(0.3f, 0.85f, 0.45f), new(0.3f, 0.6f, 1f), new(0.8f, 0.4f, 1f),
    };

    /// <summary>Draws every playing effect; call inside BeginMode3D after the opaque scene.</summary>
    public static void DrawAll(GameRuntime runtime, in Camera3D camera, EffectTextures textures)
    {
        var list = runtime.ParticleSystems;
        if (list.Count == 0) return;
        // Particles are still hidden by nearer scenery but write no depth themselves, so
        // overlapping translucent quads do not cut holes in one another.
        Rlgl.DisableDepthMask();
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        float far = runtime.RenderSettings.FogEnd;
        for (int i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            if (ps.IsDestroyed || !ps.IsPlaying || !ps.GameObject.ActiveInHierarchy) continue;
            // Effects behind the eye or lost in the fog cost blended fill for nothing on a software rasteriser.
            var to = ps.Transform.Position - camera.Position;
            // Margin for particles that spread beyond the effect's origin. With Size 10 it is 20,
            // so an effect centred 15 units behind the eye is still drawn.
            float reach = (ps.Size > 0f ? ps.Size : 1f) * 2f;
            if (Vector3.Dot(to, forward) < -reach || to.Length() - reach > far) continue;
            Draw(ps, camera, textures);
        }
        // Raylib queues quads, so they must be flushed while depth writes are still off; otherwise
        // they would be drawn after the mask is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A repeatable pseudo-random number in [0, 1) for particle n of an effect.</summary>
    public static float Hash(int n, int salt)
    {
        // Relies on integer multiplication wrapping on overflow, so it must not run in a checked
        // context.
        uint h = (uint)(n * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly. The largest result is 16777215 / 16777216,
        // so 1 is never returned.
        return (h & 0xFFFFFF) / 16777216f;
    }

    private static void Draw(ParticleSystem ps, in Camera3D camera, EffectTextures tex)
    {
        var origin = ps.Transform.Position;
        float duration = ps.Duration > 0.01f ? ps.Duration : 1f;
        // Progress stops at 1 once the duration has passed, where Burst and Splash have faded to
        // zero opacity.
        float t = Math.Clamp(ps.Elapsed / duration, 0f, 1f);
        float size = ps.Size > 0f ? ps.Size : 1f;
        int count = Math.Clamp(ps.Count, 0, 400);
        var color = ps.Color;
        switch (ps.Kind)
        {
            case ParticleKind.Burst:
                {
                    // Fast at first, then slowing: halfway through (t = 0.5) the particles have
                    // covered 0.75 of their distance.
                    float reach = 1f - (1f - t) * (1f - t);
                    for (int i = 0; i < count; i++)
                    {
                        var dir = Direction(i, 1);
                        var p = origin + dir * size * reach * (0.6f + 0.4f * Hash(i, 2));
                        float s = size * 0.12f * (1f - t * 0.7f);
                        Raylib.DrawBillboard(camera, tex.Dot, p, s, DrawMatrix.ToRaylib(color, 1f - t));
                    }
                    break;
                }
            case ParticleKind.Glow:
                {
                    float pulse = 0.85f + 0.15f * MathF.Sin(ps.Elapsed * 6f);
                    Raylib.DrawBillboard(camera, tex.Dot, origin, size * 1.6f * pulse, DrawMatrix.ToRaylib(color, 0.45f));
                    Raylib.DrawBillboard(camera, tex.Dot, origin, size * 0.8f * pulse, DrawMatrix.ToRaylib(Heft.Engine.Core.Color.Lerp(color, Heft.Engine.Core.Color.White, 0.5f), 0.7f));
                    int sparks = Math.Min(count, 16);
                    for (int i = 0; i < sparks; i++)
                    {
                        float a = Hash(i, 3) * MathF.Tau + ps.Elapsed * (0.5f + Hash(i, 4));
                        // Each spark climbs from -0.3 to 0.7 of the size every 2.5 seconds. Its
                        // opacity is 1 - rise, so it has faded out by the time it wraps to the
                        // bottom.
                        float rise = (Hash(i, 5) + ps.Elapsed * 0.4f) % 1f;
                        var p = origin + new Vector3(MathF.Cos(a) * size * 0.5f, (rise - 0.3f) * size, MathF.Sin(a) * size * 0.5f);
                        Raylib.DrawBillboard(camera, tex.Dot, p, size * 0.12f, DrawMatrix.ToRaylib(color, 1f - rise));
                    }
                    break;
                }
            case ParticleKind.Splash:
                {
                    var white = Heft.Engine.Core.Color.Lerp(color, Heft.Engine.Core.Color.White, 0.6f);
                    for (int i = 0; i < count; i++)
                    {
                        float a = Hash(i, 6) * MathF.Tau;
                        float speed = 0.5f + Hash(i, 7);
                        float up = 1.2f + Hash(i, 8) * 1.3f;
                        float tt = t * 1.4f;
                        // A thrown arc: lift grows with tt and the pull down with its square. A
                        // drop with up = 2.2 is back at its starting height when tt = 1, at about
                        // 71% of the duration.
                        var p = origin + new Vector3(MathF.Cos(a) * speed * size * tt, (up * tt - 2.2f * tt * tt) * size, MathF.Sin(a) * speed * size * tt);
                        if (p.Y < origin.Y - 0.2f) continue;
                        Raylib.DrawBillboard(camera, tex.Dot, p, size * 0.1f, DrawMatrix.ToRaylib(i % 3 == 0 ? white : color, 1f - t));
                    }
                    break;
                }
            case ParticleKind.Confetti:
                {
                    for (int i = 0; i < count; i++)
                    {
                        // The hash offsets the starting point and varies the speed, so pieces fall
                        // continuously instead of in one sheet. Each falls from 1.2 sizes above
                        // the origin to 0.3 below and then restarts at the top.
                        float fall = (Hash(i, 9) + ps.Elapsed * (0.25f + 0.2f * Hash(i, 10))) % 1f;
                        float a = Hash(i, 11) * MathF.Tau;
                        float r = size * (0.2f + 0.8f * Hash(i, 12));
                        float sway = MathF.Sin(ps.Elapsed * 3f + i) * 0.3f;
                        var p = origin + new Vector3(MathF.Cos(a) * r + sway, size * (1.2f - fall * 1.5f), MathF.Sin(a) * r);
                        // Every fourth piece takes the effect's own colour; the others cycle
                        // through the palette.
                        var c = i % 4 == 0 ? color : _confetti[i % _confetti.Length];
                        float spin = ps.Elapsed * 300f * (Hash(i, 13) - 0.5f);
                        float s = size * 0.07f;
                        var src = new Rectangle(0, 0, tex.Square.Width, tex.Square.Height);
                        // The origin is half the quad's size, so each piece spins about its centre
                        // rather than a corner.
                        Raylib.DrawBillboardPro(camera, tex.Square, src, p, camera.Up, new Vector2(s, s * 0.6f), new Vector2(s * 0.5f, s * 0.3f), spin, DrawMatrix.ToRaylib(c));
                    }
                    break;
                }
        }
    }

    private static Vector3 Direction(int i, int salt)
    {
        float u = Hash(i, salt * 31) * 2f - 1f;
        float a = Hash(i, salt * 31 + 1) * MathF.Tau;
        float r = MathF.Sqrt(1f - u * u);
        // Taking the absolute value and adding 0.2 keeps Y between 0.2 and 1, so a burst opens
        // upwards and nothing shoots into the ground. The vector is only roughly unit length, up
        // to about 1.05.
        return new Vector3(r * MathF.Cos(a), MathF.Abs(u) * 0.8f + 0.2f, r * MathF.Sin(a));
    }
}
