using Raylib_cs;
using Livery.Platform;

namespace Livery.Desktop;

/// <summary>The two GLSL 330 programs behind the material shader names: "Standard" (diffuse light from one
/// directional light plus ambient, worked out at the vertices: the props' normals are flat and the terrain's smooth, so
/// the picture is the same at a fraction of the software rasteriser's cost) and an unlit one that serves "Unlit/Color", "Unlit/Texture" and "Sprites/Default".
/// Attribute and uniform names are raylib's, so <see cref="Raylib.DrawMesh"/> feeds them.</summary>
sealed class ShaderPrograms : IDisposable
{
    const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec3 lightDirection; // the way the light travels, world space
        uniform vec3 lightColor;     // colour times intensity; black when the scene has no light
        uniform vec3 ambientColor;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = ambientColor + lightColor * max(dot(normal, -lightDirection), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(albedo.rgb * fragLight, albedo.a);
        }
        """;

    const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse;
        }
        """;

    readonly int lightDirection, lightColor, ambientColor;

    public Shader Lit { get; }
    public Shader Unlit { get; }

    public ShaderPrograms()
    {
        Lit = Load(LitVertex, LitFragment);
        Unlit = Load(UnlitVertex, UnlitFragment);
        lightDirection = Raylib.GetShaderLocation(Lit, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Lit, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Lit, "ambientColor");
    }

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
        Raylib.SetShaderValue(Lit, lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, lightColor, new System.Numerics.Vector3(light.R, light.G, light.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, ambientColor, new System.Numerics.Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Unlit);
    }
}
