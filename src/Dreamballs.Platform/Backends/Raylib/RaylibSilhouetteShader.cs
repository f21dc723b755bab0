using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Draws textures as flat silhouettes with a tiny fragment shader that keeps each texel's alpha and
/// replaces its colour by the tint. Compiled on first use; where the shader cannot be built, the
/// texture is drawn and then drawn again additively, which brightens it towards the tint instead.
/// </summary>
internal sealed class RaylibSilhouetteShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float coverage = texture(texture0, fragTexCoord).a;
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, coverage * fragColor.a * colDiffuse.a);
        }
        """;

    private Shader shader;
    private bool compiled;
    private bool usable;

    public unsafe void Draw(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color color)
    {
        if (!compiled)
        {
            compiled = true;
            using var fragment = FragmentSource.ToUtf8Buffer();
            shader = LoadShaderFromMemory(null, fragment.AsPointer());
            usable = IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        }

        if (usable)
        {
            BeginShaderMode(shader);
            DrawTexturePro(texture, source, destination, origin, rotation, color);
            EndShaderMode();
            return;
        }

        DrawTexturePro(texture, source, destination, origin, rotation, color);
        BeginBlendMode(BlendMode.Additive);
        DrawTexturePro(texture, source, destination, origin, rotation, color);
        EndBlendMode();
    }

    public void Dispose()
    {
        if (usable)
        {
            UnloadShader(shader);
            usable = false;
        }
    }
}
