using System.Numerics;
using DriveAndPark.Engine.Rendering;
using Raylib_cs;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Our own light for the 3D scene (raylib has none): one directional light, a soft sky-and-ground ambient and
/// distance fog, on flat per-face normals. Glowing meshes and the sky come with no normal at all, which is
/// how they say "no light, no fog" without a separate draw call.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 surfaceColor;
        void main()
        {
            worldPosition = vertexPosition;
            worldNormal = vertexNormal;
            surfaceColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 surfaceColor;
        uniform vec4 colDiffuse;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 base = surfaceColor * colDiffuse;
            if (dot(worldNormal, worldNormal) < 0.25)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(worldNormal);
            float diffuse = max(dot(n, towardLight), 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 shaded = base.rgb * (ambient + lightColor * diffuse);
            // Bright sunlit faces roll off towards white instead of clipping flat.
            vec3 excess = max(shaded - 0.8, 0.0);
            shaded = min(shaded, 0.8) + excess / (1.0 + excess * 5.0);
            float distance = length(worldPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog), base.a);
        }
        """;

    private readonly int towardLight;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int viewPosition;
    private Material material;

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        towardLight = Raylib.GetShaderLocation(shader, "towardLight");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Material Material => material;

    /// <summary>Sets the scene's light for this frame; positions and directions are already in drawing space.</summary>
    public void SetScene(RenderSettings render, Vector3 towardLightDirection, Vector3 eye)
    {
        var shader = material.Shader;
        Raylib.SetShaderValue(shader, towardLight, towardLightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, Rgb(render.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColor, Rgb(render.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, Rgb(render.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, new Vector2(render.FogStart, render.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    /// <summary>Unloading the material unloads its (non-default) shader with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(material);
}
