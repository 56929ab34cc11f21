using System.Numerics;
using DriveAndPark.Engine.Rendering;
using Raylib_cs;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Our own light for the 3D scene (raylib has none): one directional light, a soft sky-and-ground ambient and
/// distance fog, on flat per-face normals, all worked out at the corners. Glowing meshes and the sky come with
/// no normal at all, which is how they say "no light, no fog" without a separate draw call.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Fog that starts and ends at the same distance still fades over this much, so nothing divides by zero.</summary>
    private const float MinFogSpan = 0.001f;

    // Every face is flat, so its light is the same all over it, and fog grows evenly with the distance in front of
    // the camera (clip w) between its start and its end: both are worked out once per corner, and what lies between
    // is exactly what the pixel stage would have found, except on a face across the fog's start or end, which the
    // renderer cuts small (MeshPlacement.FogTileLength). Under software OpenGL the time goes on the pixels, so the
    // pixel stage only passes the colour on.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogScaleOffset;
        out vec4 surfaceColor;
        void main()
        {
            float isLit = step(0.25, dot(vertexNormal, vertexNormal));
            vec3 n = vertexNormal * inversesqrt(max(dot(vertexNormal, vertexNormal), 0.0001));
            float diffuse = max(dot(n, towardLight), 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 shaded = vertexColor.rgb * (ambient + lightColor * diffuse);
            // Bright sunlit faces roll off towards white instead of clipping flat.
            vec3 excess = max(shaded - 0.8, 0.0);
            shaded = min(shaded, 0.8) + excess / (1.0 + excess * 5.0);
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            float fog = clamp((fogScaleOffset.x * position.w) + fogScaleOffset.y, 0.0, 1.0) * isLit;
            surfaceColor = vec4(mix(mix(vertexColor.rgb, shaded, isLit), fogColor, fog), vertexColor.a);
            gl_Position = position;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 surfaceColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = surfaceColor;
        }
        """;

    private readonly int towardLight;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogScaleOffset;
    private Material material;

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        towardLight = Raylib.GetShaderLocation(shader, "towardLight");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogScaleOffset = Raylib.GetShaderLocation(shader, "fogScaleOffset");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Material Material => material;

    /// <summary>Sets the scene's light and fog for this frame; the light direction is already in drawing space.</summary>
    public void SetScene(RenderSettings render, Vector3 towardLightDirection)
    {
        var shader = material.Shader;
        var fogSpan = MathF.Max(render.FogEnd - render.FogStart, MinFogSpan);
        Raylib.SetShaderValue(shader, towardLight, towardLightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, Rgb(render.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColor, Rgb(render.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, Rgb(render.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogScaleOffset, new Vector2(1f / fogSpan, -render.FogStart / fogSpan), ShaderUniformDataType.Vec2);
    }

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    /// <summary>Unloading the material unloads its (non-default) shader with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(material);
}
