using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// raylib's default shading (texture times tint times vertex colour, no light) with each instance's model matrix
/// from a vertex attribute, so the reference look draws the same instanced calls as the game. Single meshes use
/// raylib's own default material.
/// </summary>
public sealed class ReferenceShader : IDisposable
{
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib's default fragment shader, word for word.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        out vec4 finalColor;

        void main()
        {
            vec4 texelColor = texture(texture0, fragTexCoord);
            finalColor = texelColor * colDiffuse * fragColor;
        }
        """;

    public unsafe ReferenceShader()
    {
        shader = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
        isInstanced = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (isInstanced)
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
    }

    public Shader shader { get; }

    public bool isInstanced { get; }

    public void Dispose()
    {
        if (isInstanced)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
