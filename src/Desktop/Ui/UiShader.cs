using Raylib_cs;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// raylib's 2D drawing with one change: shapes (panels, buttons, bars) are flagged by texture coordinates
/// below zero and take plain white instead of a texture read. Shapes can then share the font's texture, and so
/// its draw call, without paying for a filtered texture read on every pixel of every panel.
/// </summary>
public sealed class UiShader : IDisposable
{
    /// <summary>Texture coordinates this far below zero mean "a shape: no texture".</summary>
    public const float ShapeCoordinate = -2f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = fragTexCoord.x < -1.0 ? vec4(1.0) : texture(texture0, fragTexCoord);
            finalColor = texel * colDiffuse * fragColor;
        }
        """;

    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
