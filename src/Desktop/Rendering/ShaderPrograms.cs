using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The GLSL 330 programs:
/// <list type="bullet">
/// <item>"Standard": diffuse light from one directional light plus ambient, worked out at the vertices (the props'
/// normals are flat and the terrain's smooth, so the picture is the same at a fraction of the software rasteriser's
/// cost);</item>
/// <item>an unlit one serving "Unlit/Color", "Unlit/Texture" and "Sprites/Default";</item>
/// <item>both of those again without their picture, for materials that have none;</item>
/// <item>the particles': soft dots in each vertex's colour (a dot's own colour and fade);</item>
/// <item>the sky's: vertex colours alone.</item>
/// </list>
/// All but the sky's fade toward the camera's haze colour with distance, worked out at the vertices. Attribute and
/// uniform names are raylib's, so <see cref="Raylib.DrawMesh"/> feeds them.</summary>
sealed class ShaderPrograms : IDisposable
{
    /// <summary>The haze every vertex program shares: how far toward the haze colour a vertex lies, by its distance
    /// from the eye (needs <c>matModel</c>).</summary>
    const string Haze = """
        uniform vec3 viewPos;
        uniform vec2 hazeRange; // world distances where the haze starts and is whole; none when not increasing
        out float fragHaze;
        float HazeAt(vec3 position)
        {
            float distance = length((matModel * vec4(position, 1.0)).xyz - viewPos);
            return hazeRange.y > hazeRange.x ? clamp((distance - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0) : 0.0;
        }
        """;

    const string LitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection; // the way the light travels, world space
        uniform vec3 lightColor;     // colour times intensity; black when the scene has no light
        uniform vec3 ambientColor;
        {{Haze}}
        out vec2 fragTexCoord;
        out vec3 fragLight;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragHaze = HazeAt(vertexPosition);
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = ambientColor + lightColor * max(dot(normal, -lightDirection), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string UnlitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        {{Haze}}
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragHaze = HazeAt(vertexPosition);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The dots' colour and haze are worked out at the corners and their soft disc from the position in the quad: a
    // texture fetch a fragment costs the software rasteriser more than the arithmetic, and a cloud of dust is many
    // fragments. A glow fades as (1 − r)², a puff as (1 − r²)².
    const string ParticleVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 hazeColor;
        {{Haze}}
        out vec2 fragCorner;
        out vec4 fragColor;
        void main()
        {
            fragCorner = vertexTexCoord * 2.0 - 1.0;
            vec4 color = vertexColor * colDiffuse;
            fragColor = vec4(mix(color.rgb, hazeColor, HazeAt(vertexPosition)), color.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string ParticleFragment = """
        #version 330
        in vec2 fragCorner;
        in vec4 fragColor;
        uniform int puff;
        out vec4 finalColor;
        void main()
        {
            float r2 = dot(fragCorner, fragCorner);
            float fall = max(1.0 - (puff != 0 ? r2 : sqrt(r2)), 0.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * fall * fall);
        }
        """;

    /// <summary>What a fragment program takes its colour from: the material's picture, or its colour alone when it
    /// has none (sampling raylib's white texel changes nothing but costs the software rasteriser a fetch a pixel).</summary>
    const string Sampled = "texture(texture0, fragTexCoord)", White = "vec4(1.0)";

    const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in float fragHaze;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 hazeColor;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = PICTURE * colDiffuse;
            finalColor = vec4(mix(albedo.rgb * fragLight, hazeColor, fragHaze), albedo.a);
        }
        """;

    const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragHaze;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 hazeColor;
        out vec4 finalColor;
        void main()
        {
            vec4 color = PICTURE * colDiffuse;
            finalColor = vec4(mix(color.rgb, hazeColor, fragHaze), color.a);
        }
        """;

    const string GradientVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string GradientFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Each program that fades with distance, and each lit by the sun, with the places of those uniforms.
    readonly (Shader Shader, int ViewPos, int Range, int Color)[] hazed;
    readonly (Shader Shader, int Direction, int Color, int Ambient)[] sunlit;

    public Shader Lit { get; }
    public Shader Unlit { get; }
    /// <summary><see cref="Lit"/> and <see cref="Unlit"/> for a material without a picture.</summary>
    public Shader PlainLit { get; }
    public Shader PlainUnlit { get; }
    public Shader Gradient { get; }
    public Shader Particles { get; }
    /// <summary>The particles' program's choice of <see cref="ParticleShape"/>.</summary>
    public int ParticleShapeLocation { get; }

    public ShaderPrograms()
    {
        Lit = Load(LitVertex, LitFragment.Replace("PICTURE", Sampled));
        Unlit = Load(UnlitVertex, UnlitFragment.Replace("PICTURE", Sampled));
        PlainLit = Load(LitVertex, LitFragment.Replace("PICTURE", White));
        PlainUnlit = Load(UnlitVertex, UnlitFragment.Replace("PICTURE", White));
        Gradient = Load(GradientVertex, GradientFragment);
        Particles = Load(ParticleVertex, ParticleFragment);
        hazed = [.. new[] { Lit, PlainLit, Unlit, PlainUnlit, Particles }.Select(p => (p, At(p, "viewPos"), At(p, "hazeRange"), At(p, "hazeColor")))];
        sunlit = [.. new[] { Lit, PlainLit }.Select(p => (p, At(p, "lightDirection"), At(p, "lightColor"), At(p, "ambientColor")))];
        ParticleShapeLocation = At(Particles, "puff");
    }

    static int At(Shader shader, string uniform) => Raylib.GetShaderLocation(shader, uniform);

    static Shader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("a GLSL 330 shader failed to compile; OpenGL 3.3 is needed");
        return shader;
    }

    public void SetLighting(Lighting lighting)
    {
        var (direction, light, ambient) = lighting;
        foreach (var (shader, directionAt, colorAt, ambientAt) in sunlit)
        {
            Raylib.SetShaderValue(shader, directionAt, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, colorAt, new Vector3(light.R, light.G, light.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientAt, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>The haze of the camera about to draw: toward its horizon colour with distance from its eye, or none.</summary>
    public void SetHaze(in CameraView view)
    {
        var eye = view.Camera.Transform.Position;
        var range = view.Sky is { } sky ? new Vector2(sky.HazeStart, sky.HazeEnd) : default;
        var color = new Vector3(view.Background.R, view.Background.G, view.Background.B);
        foreach (var (shader, viewPosAt, rangeAt, colorAt) in hazed)
        {
            Raylib.SetShaderValue(shader, viewPosAt, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, rangeAt, range, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, colorAt, color, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        foreach (var shader in new[] { Lit, Unlit, PlainLit, PlainUnlit, Gradient, Particles }) Raylib.UnloadShader(shader);
    }
}
