using Raylib_cs;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// The shader of the widgets' plain shapes (panels, buttons, bars): raylib's 2D drawing without its texture read.
/// The software renderer reads the texture of every pixel a shader could sample, whichever way a branch goes, so
/// shapes are drawn by this shader in a pass of their own (<see cref="WidgetLayer"/>) and texts and pictures by
/// raylib's.
/// </summary>
public sealed class UiShader : IDisposable
{
    private const string VertexSource = """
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

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse * fragColor;
        }
        """;

    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
