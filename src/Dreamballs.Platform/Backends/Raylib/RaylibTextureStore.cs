using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Dreamballs.Platform.Rendering.Sprites.Texture;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>
/// Uploads textures on first draw (the PNG file, decoded ahead when <see cref="FirstFramePictures"/>
/// did, or the RGBA pixels made in code) with bilinear filtering, keeps the handle on the texture and
/// unloads everything it uploaded when disposed; the decoded file is freed once uploaded. A handle left
/// by another store (an earlier window) is uploaded again.
/// </summary>
internal sealed unsafe class RaylibTextureStore(FirstFramePictures? pictures) : IDisposable
{
    private readonly List<Texture2D> uploaded = [];

    public Texture2D Get(Texture texture)
    {
        if (texture.BackendHandle is Handle handle && handle.Store == this)
        {
            return handle.Texture;
        }

        var gpu = Upload(texture);
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        uploaded.Add(gpu);
        texture.BackendHandle = new Handle(this, gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var t in uploaded)
        {
            UnloadTexture(t);
        }

        uploaded.Clear();
    }

    private Texture2D Upload(Texture texture)
    {
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                return LoadTextureFromImage(image);
            }
        }

        var file = texture.FilePath ?? "";
        pictures?.NoteDrawn(file);
        if (pictures is null || !pictures.TryTake(file, out var decoded))
        {
            return LoadTexture(file);
        }

        try
        {
            return LoadTextureFromImage(decoded);
        }
        finally
        {
            UnloadImage(decoded);
        }
    }

    private sealed record Handle(RaylibTextureStore Store, Texture2D Texture);
}
