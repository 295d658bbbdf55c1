/*
 * Draws one camera's trails and then its particles by feeding quads to a shared immediate-mode
 * helper. Draw is the way in: it creates the textures that DrawTrail and DrawParticles rely on,
 * turns culling off, splits the particle budget and restores the state at the end. Both helpers
 * set their own blend mode before they begin their quads.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Particles as camera-facing quads and trails as camera-facing ribbons, through Raylib's batched
/// immediate mode with its default (unlit, textured) shader. Blended over the scene without writing
/// depth; culling is off because a quad's winding depends on which way it was turned.
/// </summary>
internal sealed class EffectDrawer : IDisposable
{
    private readonly ImmediateDraw _draw = new();
    private ParticleTextures? _textures;

    /// <summary>Records the immediate calls of the next draws (a benchmark replays them); null stops.</summary>
    internal List<ImmediateOp>? Recording
    {
        get => _draw.Recording;
        set => _draw.Recording = value;
    }

    /// <summary>Draws the trails and at most <paramref name="particleBudget"/> particles, shared by how many each system has; returns the particles drawn.</summary>
    public int Draw(RenderWorld world, Camera camera, int particleBudget)
    {
        if (world.ParticleSystems.Count == 0 && world.Trails.Count == 0)
            return 0;
        // Made on the first draw that has a particle system or trail, so a scene without effects
        // never creates them.
        _textures ??= new ParticleTextures();
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < world.Trails.Count; i++)
        {
            var trail = world.Trails[i];
            if (trail.IsVisible)
                DrawTrail(trail, eye);
        }
        // The total must be known before the first system is drawn, since each share is a fraction
        // of it.
        var alive = 0;
        for (var i = 0; i < world.ParticleSystems.Count; i++)
            alive += world.ParticleSystems[i].ParticleCount;
        var drawn = 0;
        for (var i = 0; i < world.ParticleSystems.Count; i++)
        {
            var system = world.ParticleSystems[i];
            if (system.ParticleCount == 0)
                continue;
            // Over budget, each system gets its proportion rounded down: 600 of 3000 particles
            // with a budget of 1000 gives 200. The product is taken as a long so large counts
            // cannot overflow, and a small system's share may round to 0.
            var share = alive <= particleBudget ? system.ParticleCount : (int)((long)system.ParticleCount * particleBudget / alive);
            drawn += DrawParticles(system, eye, right, up, Math.Min(share, particleBudget - drawn));
        }
        // Batched quads take the culling state in force when they are submitted, so they are
        // flushed before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        _draw.Blend(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        return drawn;
    }

    private int DrawParticles(ParticleSystem system, Vector3 eye, Vector3 right, Vector3 up, int most)
    {
        if (most <= 0)
            return 0;
        var drawn = 0;
        SetBlend(system.Blend);
        var texture = system.Look == ParticleLook.Sparkle ? _textures!.Sparkle : _textures!.SoftDot;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = system.Transform.LocalToWorldMatrix;
        var rotation = system.Transform.Rotation;
        var endColor = system.EndColorFactor;
        var endSize = system.EndSizeFactor;
        _draw.BeginQuads(texture.Id);
        foreach (ref readonly var p in system.Particles)
        {
            // Over its share, a system draws the first particles in its storage order and leaves
            // out the rest.
            if (drawn == most)
                break;
            drawn++;
            var t = p.NormalizedAge;
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            // Size runs linearly from StartSize to StartSize times the end factor. A size of 0.2
            // with end factor 0 at half its life gives a half-width of 0.05. The transform's scale
            // moves local particles but does not resize them.
            var half = p.StartSize * (1f + (endSize - 1f) * t) * 0.5f;
            var color = RaylibColors.ToNative(p.StartColor * Color.Lerp(Color.White, endColor, t));
            Vector3 a, b;
            // A streak that barely moves has no direction to normalize, so it is drawn as an
            // ordinary camera-facing quad.
            if (system.Look == ParticleLook.Streak && p.Velocity.LengthSquared() > 1e-6f)
            {
                // Only the rotation applies to a velocity; the full matrix would add the system's
                // position to it.
                var velocity = local ? Vector3.Transform(p.Velocity, rotation) : p.Velocity;
                var along = Vector3.Normalize(velocity);
                var side = Vector3.Cross(along, position - eye);
                // The cross product vanishes when the particle moves straight along the line of
                // sight, so the camera's right stands in.
                side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : right;
                // Six times as long as it is wide, stretched along the motion.
                a = along * half * 3f;
                b = side * half * 0.5f;
            }
            else
            {
                a = right * half;
                b = up * half;
            }
            _draw.NextQuad(color);
            Vertex(position - a - b, 0f, 1f);
            Vertex(position + a - b, 1f, 1f);
            Vertex(position + a + b, 1f, 0f);
            Vertex(position - a + b, 0f, 0f);
        }
        _draw.EndQuad();
        return drawn;
    }

    /// <summary>
    /// Joins each pair of neighbouring points with one quad, so n points give n - 1 quads and a
    /// single point draws nothing. Point 0 is read before the loop, so the trail must have at least
    /// one.
    /// </summary>
    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        SetBlend(trail.Blend);
        var now = Time.GameTime;
        _draw.BeginQuads(_textures!.SoftDot.Id);
        var (previous, previousAge) = trail.GetPoint(0, now);
        var previousSide = Side(trail, 0, eye);
        for (var i = 1; i < trail.PointCount; i++)
        {
            var (point, age) = trail.GetPoint(i, now);
            var side = Side(trail, i, eye);
            // Oldest points are the tail: the newest point has age near 0, full width and start colour.
            var c0 = RaylibColors.ToNative(Color.Lerp(trail.StartColor, trail.EndColor, previousAge));
            var c1 = RaylibColors.ToNative(Color.Lerp(trail.StartColor, trail.EndColor, age));
            // Halved because the side vector is applied both ways from the centre line: widths 0.4
            // to 0 at age 0.25 give 0.15.
            var w0 = Mathf.Lerp(trail.StartWidth, trail.EndWidth, previousAge) * 0.5f;
            var w1 = Mathf.Lerp(trail.StartWidth, trail.EndWidth, age) * 0.5f;
            _draw.NextQuad(c0);
            Vertex(previous - previousSide * w0, 0.5f, 0f);
            Vertex(previous + previousSide * w0, 0.5f, 1f);
            // Changing colour halfway through the quad makes it fade from one point's colour to
            // the next.
            _draw.Color(c1);
            // The far edge runs in the opposite order to the near one, so the corners go round the
            // quad instead of crossing.
            Vertex(point + side * w1, 0.5f, 1f);
            Vertex(point - side * w1, 0.5f, 0f);
            (previous, previousAge, previousSide) = (point, age, side);
        }
        _draw.EndQuad();
    }

    /// <summary>Across the ribbon at point <paramref name="i"/>: perpendicular to its run and to the view.</summary>
    private static Vector3 Side(TrailRenderer trail, int i, Vector3 eye)
    {
        // Neighbour indices are clamped, so an end point takes its direction from its one
        // adjoining segment. Ages are discarded here.
        var (before, _) = trail.GetPoint(Math.Max(i - 1, 0), 0f);
        var (after, _) = trail.GetPoint(Math.Min(i + 1, trail.PointCount - 1), 0f);
        var (at, _) = trail.GetPoint(i, 0f);
        var side = Vector3.Cross(after - before, at - eye);
        // Falls back to world up where the neighbours coincide or the ribbon runs straight at the
        // eye, since normalizing a zero vector would give NaN corners.
        return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitY;
    }

    private void Vertex(Vector3 v, float u, float t) => _draw.Vertex(u, t, v.X, v.Y, v.Z);

    private void SetBlend(MaterialBlend blend) => _draw.Blend(blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);

    public void Dispose() => _textures?.Dispose();
}
