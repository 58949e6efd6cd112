namespace Shiftframe.Desktop.Rendering;

/// <summary>GLSL 330 sources of the game's own shaders. Attribute names are raylib's, so it binds their slots.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Lit surfaces: one sun, a sky-and-ground ambient, emission, distance fog; texture × material ×
    /// vertex colour. The light is worked out per vertex: the meshes are flat-faced, so a face's normal
    /// is the same at every corner and lighting it per pixel would give the same colour for many times
    /// the cost (software GL pays per pixel). Compiled with <see cref="LitShader"/>'s defines:
    /// TEXTURED fetches the surface image (without it the pixel shader reads no texture at all);
    /// PIXEL_FOG measures the fog distance per pixel, for meshes whose faces are too large for the
    /// distance to be taken at the corners and spread across (the ground under the camera);
    /// SEE_THROUGH dithers away what lies between the eye and the point the camera keeps in sight.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundAmbient;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        out vec4 fragTint;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef PIXEL_FOG
        out vec3 fragPosition;
        #else
        out float fragFog;
        #endif
        #ifdef SEE_THROUGH
        out vec3 fragFromEye;
        #endif
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 base = colDiffuse * vertexColor;
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                float sun = max(dot(n, -sunDirection), 0.0);
                // Surfaces facing up take the sky's ambient, those facing down the ground's bounce.
                vec3 ambient = mix(groundAmbient, ambientColor, n.y * 0.5 + 0.5);
                light = ambient + sunColor * sun;
            }
            fragTint = vec4(base.rgb * light, base.a);
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            #ifdef PIXEL_FOG
            fragPosition = world;
            #else
            // Unclamped, so the spread across a face stays linear; clamped per pixel.
            fragFog = fogRange.y > fogRange.x ? (distance(cameraPosition, world) - fogRange.x) / (fogRange.y - fogRange.x) : 0.0;
            #endif
            #ifdef SEE_THROUGH
            fragFromEye = world - cameraPosition;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        in vec4 fragTint;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef PIXEL_FOG
        in vec3 fragPosition;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        #else
        in float fragFog;
        #endif
        #ifdef SEE_THROUGH
        in vec3 fragFromEye;
        uniform vec4 seeThrough;
        // A 4 x 4 ordered dither: the cut's soft edge thins the surface out pixel by pixel, with no
        // blending and no sorting, so it stays an opaque draw.
        const float dither[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        #endif
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            #ifdef SEE_THROUGH
            float axisLength2 = dot(seeThrough.xyz, seeThrough.xyz);
            if (seeThrough.w > 0.0 && axisLength2 > 0.0)
            {
                // Share of the way from the eye to the point kept in sight; only what lies before it is cut.
                float along = dot(fragFromEye, seeThrough.xyz) / axisLength2;
                if (along > 0.0 && along < 1.0)
                {
                    float off = length(fragFromEye - seeThrough.xyz * along);
                    // Fully open in the inner half of the radius, thinning out towards its rim, so
                    // the hole has no hard edge.
                    float open = clamp((seeThrough.w - off) / (0.5 * seeThrough.w), 0.0, 1.0);
                    ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
                    if (open > (dither[cell.y * 4 + cell.x] + 0.5) / 16.0) discard;
                }
            }
            #endif
            #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragTint;
            #else
            vec4 base = fragTint;
            #endif
            #ifdef PIXEL_FOG
            float fog = fogRange.y > fogRange.x ? (distance(cameraPosition, fragPosition) - fogRange.x) / (fogRange.y - fogRange.x) : 0.0;
            #else
            float fog = fragFog;
            #endif
            finalColor = vec4(mix(base.rgb + emission, fogColor, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>
    /// The HUD's untextured fills and lines, after raylib's own vertex program: its default program
    /// multiplies in a one-texel white texture, and software GL pays a full texture fetch for that in
    /// every pixel of every panel.
    /// </summary>
    public const string FlatUiFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    /// <summary>A full-screen triangle; the sky's colour comes from the view direction through each pixel.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 inverseViewProjection;
        out vec3 ray;
        void main()
        {
            // From the near-plane point to the far-plane point through this corner. Each plane keeps
            // one w, so both points, and the ray between them, run linearly across the screen: the
            // ray can be interpolated and only normalised for each pixel.
            vec4 far = inverseViewProjection * vec4(vertexPosition.xy, 1.0, 1.0);
            vec4 near = inverseViewProjection * vec4(vertexPosition.xy, -1.0, 1.0);
            ray = far.xyz / far.w - near.xyz / near.w;
            // On the far plane, so with the depth test only uncovered pixels are drawn.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(ray);
            float up = dir.y;
            // up^0.55 as sqrt(up) times a polynomial in it: within 0.0015 of pow() everywhere, a
            // fraction of a colour level, without pow's logarithm and exponential in every pixel.
            float r = sqrt(clamp(up, 0.0, 1.0));
            float rise = min(r * (0.730937 + r * (0.704368 + r * (-0.746741 + r * 0.312888))), 1.0);
            vec3 color = up >= 0.0
                ? mix(skyHorizon, skyTop, rise)
                : mix(skyHorizon, skyGround, clamp(-up * 6.0, 0.0, 1.0));
            // A soft glow where the sun is, so the light has a visible source.
            float toSun = max(dot(dir, -sunDirection), 0.0);
            // Powers by squaring: the same 12th and 600th powers pow() gives, without a logarithm
            // and an exponential in every pixel.
            float s2 = toSun * toSun;
            float s4 = s2 * s2;
            float s8 = s4 * s4;
            float s16 = s8 * s8;
            float s64 = (s16 * s16) * (s16 * s16);
            float s512 = s64 * s64;
            s512 = s512 * s512;
            s512 = s512 * s512;
            color += sunColor * (s512 * s64 * s16 * s8 * 0.9 + s8 * s4 * 0.12);
            finalColor = vec4(color, 1.0);
        }
        """;
}
