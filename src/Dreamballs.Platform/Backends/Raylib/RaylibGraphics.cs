/*
 * Carries out the scene renderer's drawing calls by converting the platform's colours, rectangles
 * and textures to raylib's types and passing them on at once. Textures come from a store,
 * silhouettes go through a shader helper, and text goes to the font atlas, which this object
 * disposes along with the other two. The clip list is the state shared between calls: pushing and
 * popping change it and set raylib's single scissor area to match its last entry. The backend
 * calls ResetClips before and after drawing each scene, so an unbalanced push does not reach the
 * next frame.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Dreamballs.Platform.Rendering.Color;
using Texture = Dreamballs.Platform.Rendering.Sprites.Texture;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// <see cref="IGraphics"/> over raylib, between BeginDrawing and EndDrawing. A negative source width
/// or height mirrors a texture; clips nest as a stack of scissor rectangles; meshes go through rlgl
/// with their triangles turned to face the viewer, whatever their winding.
/// </summary>
internal sealed class RaylibGraphics(ScreenSize size, RaylibFontAtlas font, FirstFramePictures? pictures) : ISilhouetteGraphics, IDisposable
{
    private readonly RaylibTextureStore textures = new(pictures);
    private readonly RaylibSilhouetteShader silhouette = new();
    private readonly List<RectF> clips = [];

    /// <summary>The window's size; the backend follows resizes.</summary>
    public ScreenSize Size { get; set; } = size;

    public RaylibFontAtlas Font { get; } = font;

    public void Clear(Color color) => ClearBackground(ToRaylib(color));

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) =>
        DrawTexturePro(textures.Get(texture), ToRaylib(source), ToRaylib(destination), origin, rotationDegrees, ToRaylib(tint));

    public void DrawTextureSilhouette(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color color) =>
        silhouette.Draw(textures.Get(texture), ToRaylib(source), ToRaylib(destination), origin, rotationDegrees, ToRaylib(color));

    /// <summary>
    /// Each three indices form one triangle, and leftovers are ignored: 7 indices draw two
    /// triangles. Without a texture, raylib's default white one is bound, so the vertex colours
    /// show unchanged.
    /// </summary>
    public void DrawMesh(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, Texture? texture)
    {
        if (indices.Length < 3)
        {
            return;
        }

        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(texture).Id);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            // The sign of the cross product gives the winding with y pointing down. For (0,0),
            // (1,0), (0,1) it is 1, so the last two corners are swapped; for (0,0), (0,1), (1,0)
            // it is -1 and the order stays. Without the swap, back-face culling could drop the
            // triangle.
            var cross = ((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y))
                - ((b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X));
            Emit(a);
            if (cross <= 0f)
            {
                Emit(b);
                Emit(c);
            }
            else
            {
                Emit(c);
                Emit(b);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (text.Length > 0)
        {
            Font.Draw(text, position, fontSize, ToRaylib(color));
        }
    }

    public Vector2 MeasureText(string text, float fontSize) => text.Length == 0 ? Vector2.Zero : Font.Measure(text, fontSize);

    public void FillRectangle(RectF rect, Color color) => DrawRectangleRec(ToRaylib(rect), ToRaylib(color));

    public void FillCircle(Vector2 center, float radius, Color color) => DrawCircleV(center, radius, ToRaylib(color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawLineEx(from, to, thickness, ToRaylib(color));

    public void PushClip(RectF rect)
    {
        if (clips.Count > 0)
        {
            var outer = clips[^1];
            var min = Vector2.Max(outer.Min, rect.Min);
            // Taking the maximum with min keeps the size from going negative when the clips do not
            // overlap: an outer span of 0 to 100 and an inner one of 150 to 200 give 150 to 150,
            // which is empty.
            var max = Vector2.Max(min, Vector2.Min(outer.Max, rect.Max));
            rect = RectF.FromMinMax(min, max);
        }

        clips.Add(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0)
        {
            // Entries are stored already intersected with those outside them, so the last one
            // alone restores the outer clip.
            Scissor(clips[^1]);
        }
        else
        {
            EndScissorMode();
        }
    }

    /// <summary>Ends any clip left open, so each frame starts unclipped.</summary>
    public void ResetClips()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            EndScissorMode();
        }
    }

    /// <summary>
    /// Must run while the window is still open, since the textures and shader belong to its GL
    /// context.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        silhouette.Dispose();
        Font.Dispose();
    }

    private static void Scissor(RectF rect)
    {
        // Rounds outwards so partly covered edge pixels stay visible: 10.6 to 20.2 becomes x 10
        // with width 11.
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        BeginScissorMode(x, y, (int)MathF.Ceiling(rect.XMax) - x, (int)MathF.Ceiling(rect.YMax) - y);
    }

    private static void Emit(MeshVertex v)
    {
        // Colour and texture coordinate come first because rlgl attaches the current values to a
        // vertex when its position is given.
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle ToRaylib(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
