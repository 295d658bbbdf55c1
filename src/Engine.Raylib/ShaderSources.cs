/*
 * Holds the GLSL text for drawing surfaces and the sky as compile-time constants. One surface
 * vertex shader serves both the lit and the unlit fragment, and each of those fragments is the
 * shared block followed by its own main, which ends by calling writeHazed. The sky has its own
 * pair: its vertex shader sets depth to 0.99999 of w, and its fragment blends gradient, sun glow
 * and clouds by direction. SurfaceShader and SkyShader find uniforms by their names as strings, so
 * a rename here must be matched there, while names such as vertexPosition, mvp and colDiffuse
 * follow raylib's own defaults.
 */
namespace Engine.Raylib;

/// <summary>
/// Our shaders. Surfaces get a soft sun (light wrapped a little past the terminator so shapes never
/// turn flat black), a sky-to-ground ambient, a faint rim and highlight, emission and distance haze.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The last step for sunPos maps clip coordinates of -1 to 1 onto 0 to 1, so a clip x of -0.5
    /// becomes 0.25 and can be used directly to sample the shadow map, with z as the depth to
    /// compare. The lit fragment reads sunPos only after its shadowStrength test, so the sun matrix
    /// does not matter while shadows are off. Normals are transformed with w = 0 to keep
    /// translation out, and the lit fragment normalizes them again because interpolation between
    /// vertices shortens them.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 sunViewProjection;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec4 tint;
        out vec3 sunPos;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            tint = vertexColor;
            // The sun's view is orthographic (w stays 1), so its map position varies linearly and is exact per vertex.
            vec4 sunClip = sunViewProjection * vec4(worldPos, 1.0);
            sunPos = sunClip.xyz / sunClip.w * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>What both surface fragments share: inputs, the colour uniforms and the haze that ends each.</summary>
    private const string SurfaceFragmentCommon = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec4 tint;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void writeHazed(vec3 color)
        {
            float fogDistance = fogDensity * length(worldPos - cameraPosition);
            float haze = 1.0 - exp(-fogDistance * fogDistance);
            finalColor = vec4(mix(color, fogColor, haze), colDiffuse.a * tint.a);
        }

        """;

    /// <summary>
    /// The shared block must come first, because #version has to open the shader and writeHazed
    /// must be declared before main. Wrapped light reaches zero at a dot product of -0.35; at 0 it
    /// is 0.35 / 1.35 = 0.26, which the smooth curve lowers to about 0.17. Each shadow tap counts
    /// for half, and the bias grows from 1.5 to 4.5 texels as the surface turns from the sun.
    /// Shadows fade over the map's outer fifth: p.x = 0.95 gives edge 0.9 and half strength. The
    /// knee keeps output below 1: a channel of 1.8 becomes 0.8 + 1 / 6 = 0.97.
    /// </summary>
    public const string LitFragment = SurfaceFragmentCommon + """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        in vec3 sunPos;
        uniform float shadowTexel;

        // 1 in full sun, down to 1 - shadowStrength in shadow; two taps soften the edge (each tap
        // costs much on software drivers, where the ground alone covers half the picture).
        float sunlight(vec3 n, vec3 toLight)
        {
            if (shadowStrength <= 0.0) return 1.0;
            vec3 p = sunPos;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = shadowTexel * (1.5 + 3.0 * (1.0 - max(dot(n, toLight), 0.0)));
            float lit = 0.0;
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(-0.6, -0.4) * shadowTexel).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(0.6, 0.4) * shadowTexel).r);
            // Fade out towards the edge of the map instead of ending in a line.
            float edge = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            return 1.0 - shadowStrength * (1.0 - smoothstep(0.8, 1.0, edge)) * (1.0 - lit * 0.5);
        }

        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -sunDirection;
            vec3 toEye = normalize(cameraPosition - worldPos);
            float wrapped = clamp((dot(n, toLight) + 0.35) / 1.35, 0.0, 1.0);
            float diffuse = wrapped * wrapped * (3.0 - 2.0 * wrapped);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 halfway = normalize(toLight + toEye);
            float sun = sunlight(n, toLight);
            diffuse *= sun;
            float highlight = 0.0;
            if (dot(n, toLight) > 0.0)
                highlight = pow(max(dot(n, halfway), 0.0), 40.0) * 0.18 * sun;
            float facing = 1.0 - max(dot(n, toEye), 0.0);
            float rim = facing * facing * facing * 0.22;
            vec3 albedo = colDiffuse.rgb * tint.rgb;
            vec3 color = albedo * (ambient + sunColor * diffuse) + sunColor * highlight + ambientSky * rim * albedo + emission;
            // A soft knee instead of clipping: bright sunlit faces keep their hue.
            vec3 over = max(color - 0.8, 0.0);
            writeHazed(min(color, 0.8) + over / (1.0 + over * 5.0));
        }
        """;

    /// <summary>
    /// Emission is added after the albedo product, so it shows even on a black surface. Haze still
    /// applies and squares density times distance: a product of 0.5 mixes in about 22% fog and a
    /// product of 1 about 63%, while alpha is left as it was. This text declares none of the sun,
    /// ambient or shadow uniforms, so SurfaceShader has to tolerate missing locations when it wraps
    /// this fragment.
    /// </summary>
    public const string UnlitFragment = SurfaceFragmentCommon + """
        void main()
        {
            writeHazed(colDiffuse.rgb * tint.rgb + emission);
        }
        """;

    /// <summary>
    /// The sky sphere follows the camera and sits just inside the far end of the depth range, so it is
    /// drawn after the scene and shades only the pixels nothing else covers.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    /// <summary>Kept cheap: the sky covers much of the picture and software drivers shade every pixel of it.</summary>
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec2 turn;
        uniform float cloudCover;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float h = d.y;
            vec3 color = h >= 0.0
                ? mix(horizonColor, topColor, sqrt(h))
                : mix(horizonColor, groundColor, clamp(-h * 4.0, 0.0, 1.0));
            float towardsSun = max(dot(d, -sunDirection), 0.0);
            float s4 = towardsSun * towardsSun;
            s4 *= s4;
            color += sunColor * (s4 * s4 * s4 * 0.18);
            if (towardsSun > 0.99)
                color += sunColor * pow(towardsSun, 600.0) * 2.0;
            if (h > 0.0)
            {
                // Clouds turn about the vertical axis by the sky's rotation; one lookup of tiling noise.
                vec2 turned = vec2(turn.x * d.x - turn.y * d.z, turn.y * d.x + turn.x * d.z);
                float n = texture(texture0, turned / (h + 0.12) * 0.2).r;
                float c = smoothstep(1.0 - cloudCover, 1.05 - cloudCover * 0.5, n);
                color = mix(color, vec3(0.8 + 0.2 * n), c * smoothstep(0.0, 0.18, h) * 0.9);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
