using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Raylib.Scene;

/// <summary>
/// Our lit look: one directional light with a soft sky/floor ambient, on raylib's default material
/// with our own GLSL 330 shader. The diffuse colour arrives through raylib's colDiffuse uniform.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            // Mostly half-Lambert: shaded sides stay soft instead of black, as in a toy diorama.
            float facing = dot(n, -lightDirection);
            float direct = mix(max(facing, 0.0), facing * 0.5 + 0.5, 0.6);
            // Sky light from above, less of it on faces turned down.
            vec3 ambient = ambientColor * mix(1.0, 1.5, n.y * 0.5 + 0.5);
            // Exposure: a face turned squarely to the sun under the open sky shows about its own colour,
            // so light palettes keep their hue instead of burning to white.
            vec3 full = ambientColor * 1.5 + lightColor;
            float exposure = 1.12 / max(max(full.r, full.g), max(full.b, 0.001));
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * direct) * exposure;
            finalColor = vec4(min(lit, vec3(1.0)), colDiffuse.a);
        }
        """;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private Material _material;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;

    public LitMaterial()
    {
        var shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Rl.IsShaderValid(shader)) throw new InvalidOperationException("The lit shader did not compile; the GPU must offer OpenGL 3.3.");
        _lightDirectionLocation = Rl.GetShaderLocation(shader, "lightDirection");
        _lightColorLocation = Rl.GetShaderLocation(shader, "lightColor");
        _ambientLocation = Rl.GetShaderLocation(shader, "ambientColor");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Takes the scene's sun, or a soft default light when the scene has none.</summary>
    public void SetLight(DirectionalLight? light)
    {
        var direction = light is null ? DefaultLightDirection : Vector3.Normalize(light.Transform.Forward);
        var color = light is null ? Vector3.One : light.Color.ToVector3() * light.Intensity;
        var ambient = light is null ? new Vector3(0.4f) : light.Ambient.ToVector3();
        Rl.SetShaderValue(_material.Shader, _lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_material.Shader, _lightColorLocation, color, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_material.Shader, _ambientLocation, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="world"/> (System.Numerics convention) in <paramref name="color"/>.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, Raylib_cs.Color color) => DrawRaylib(mesh, world.ToRaylib(), color);

    /// <summary>Draws <paramref name="mesh"/> placed by a matrix already in raylib's convention.</summary>
    public void DrawRaylib(Mesh mesh, in Matrix4x4 world, Raylib_cs.Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Rl.DrawMesh(mesh, _material, world);
    }

    /// <summary>Unloads the material and, with it, the shader.</summary>
    public void Dispose() => Rl.UnloadMaterial(_material);
}
