/*
 * Holds the GLSL text of two vertex and fragment pairs, which ShaderProgram's constructor compiles
 * and links at run time. Within a pair, each `in` of the fragment stage must match an `out` of the
 * vertex stage in name and type. Uniforms are found by name, as SkyShader does through Location; a
 * name that isn't found gives a negative location, which Set skips silently, so rename a uniform
 * on both sides together.
 */
namespace Shiftframe.Desktop.Rendering;

/// <summary>GLSL 330 sources of the game's own shaders. Attribute names are raylib's, so it binds their slots.</summary>
internal static class ShaderSources
{
    /// <summary>Lit surfaces: one sun, a sky-and-ground ambient, emission, distance fog; texture × material × vertex colour.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The ambient weight n.y * 0.5 + 0.5 is 1 for a normal pointing straight up, 0.5 for a wall
    /// and 0 straight down. sunDirection points the way the light travels, hence the minus, and
    /// must arrive with unit length because it isn't normalised here. Emission comes after
    /// lighting, so unlit surfaces get it too, but before fog, so it fades with distance. With
    /// fogRange (50, 150), a point 100 away is half fog; a range whose end isn't beyond its start
    /// turns fog off and avoids dividing by zero.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float sun = max(dot(n, -sunDirection), 0.0);
                // Surfaces facing up take the sky's ambient, those facing down the ground's bounce.
                vec3 ambient = mix(groundAmbient, ambientColor, n.y * 0.5 + 0.5);
                color = base.rgb * (ambient + sunColor * sun);
            }
            color += emission;
            if (fogRange.y > fogRange.x)
            {
                float fog = clamp((distance(cameraPosition, fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }
            finalColor = vec4(color, base.a);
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

    /// <summary>
    /// Both branches give skyHorizon at up = 0, so no seam shows. The exponent 0.55 makes the sky
    /// leave the horizon colour quickly: up = 0.25 is already about 47% skyTop. Below, skyGround is
    /// reached in full at up = -1/6. Of the two sun terms, power 600 makes a small disc and power
    /// 12 a wide halo: at toSun = 0.99 the first adds about 0.002 of sunColor, the second about
    /// 0.11. Keep sunDirection at unit length, since power 600 magnifies any excess enormously.
    /// </summary>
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
            vec3 color = up >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55))
                : mix(skyHorizon, skyGround, clamp(-up * 6.0, 0.0, 1.0));
            // A soft glow where the sun is, so the light has a visible source.
            float toSun = max(dot(dir, -sunDirection), 0.0);
            color += sunColor * (pow(toSun, 600.0) * 0.9 + pow(toSun, 12.0) * 0.12);
            finalColor = vec4(color, 1.0);
        }
        """;
}
