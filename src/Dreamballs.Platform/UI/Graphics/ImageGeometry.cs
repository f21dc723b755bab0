using System.Numerics;
using Dreamballs.Platform.Rendering;

namespace Dreamballs.Platform.UI.Graphics;

/// <summary>
/// Geometry of image types in local space. Local rectangles are y up; sprite sources are texture pixels
/// y down, so the bottom of a local rectangle maps to the larger source y.
/// </summary>
internal static class ImageGeometry
{
    /// <summary>The largest rectangle of the sprite's aspect that fits centred in <paramref name="rect"/>.</summary>
    public static RectF FitAspect(RectF rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = spriteSize.X / spriteSize.Y;
        var width = rect.Width;
        var height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }

        return new RectF(rect.X + ((rect.Width - width) / 2f), rect.Y + ((rect.Height - height) / 2f), width, height);
    }

    /// <summary>
    /// The nine pieces (local rectangle, source rectangle) of a sliced sprite; corners keep their size,
    /// shrunk evenly when the rectangle is smaller than two borders.
    /// </summary>
    public static void Slices(RectF rect, RectF source, Vector4 borderPixels, float pixelsPerUnitMultiplier, bool fillCenter, List<(RectF Local, RectF Source)> pieces)
    {
        pieces.Clear();
        var border = borderPixels / Math.Max(pixelsPerUnitMultiplier, 1e-4f);
        var fitX = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        var fitY = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        ReadOnlySpan<float> xs = [rect.X, rect.X + (border.X * fitX), rect.XMax - (border.Z * fitX), rect.XMax];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + (border.Y * fitY), rect.YMax - (border.W * fitY), rect.YMax];
        ReadOnlySpan<float> sx = [source.X, source.X + borderPixels.X, source.XMax - borderPixels.Z, source.XMax];

        // Source rows listed bottom-up to match ys: the bottom border is at the bottom of the region.
        ReadOnlySpan<float> syBottom = [source.YMax, source.YMax - borderPixels.Y, source.Y + borderPixels.W, source.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1)
                {
                    continue;
                }

                var local = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (local.Width <= 0f || local.Height <= 0f)
                {
                    continue;
                }

                var src = new RectF(sx[col], syBottom[row + 1], sx[col + 1] - sx[col], syBottom[row] - syBottom[row + 1]);
                pieces.Add((local, src));
            }
        }
    }

    /// <summary>The part of a horizontally or vertically filled image that shows, with its source.</summary>
    public static (RectF Local, RectF Source) LinearFill(RectF rect, RectF source, float amount, FillMethod method, FillOrigin origin)
    {
        if (method == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            var sourceWidth = source.Width * amount;
            return origin == FillOrigin.Right
                ? (new RectF(rect.XMax - width, rect.Y, width, rect.Height), new RectF(source.XMax - sourceWidth, source.Y, sourceWidth, source.Height))
                : (new RectF(rect.X, rect.Y, width, rect.Height), new RectF(source.X, source.Y, sourceWidth, source.Height));
        }

        var height = rect.Height * amount;
        var sourceHeight = source.Height * amount;
        return origin == FillOrigin.Top
            ? (new RectF(rect.X, rect.YMax - height, rect.Width, height), new RectF(source.X, source.Y, source.Width, sourceHeight))
            : (new RectF(rect.X, rect.Y, rect.Width, height), new RectF(source.X, source.YMax - sourceHeight, source.Width, sourceHeight));
    }

    /// <summary>
    /// A fan from the centre covering <paramref name="amount"/> of a full turn, starting towards
    /// <paramref name="origin"/>, clipped to the rectangle.
    /// </summary>
    public static void RadialFill(RectF rect, float amount, FillOrigin origin, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var sweep = Math.Min(amount, 1f) * 2f * MathF.PI;
        var direction = clockwise ? -1f : 1f;
        var centre = rect.Center;
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);

        Span<float> cornerTravel = stackalloc float[4];
        var cornerAngle = MathF.Atan2(half.Y, half.X);
        ReadOnlySpan<float> corners = [cornerAngle, MathF.PI - cornerAngle, cornerAngle - MathF.PI, -cornerAngle];
        for (var i = 0; i < 4; i++)
        {
            cornerTravel[i] = Wrap((corners[i] - start) * direction);
        }

        cornerTravel.Sort();
        fan.Add(centre);
        fan.Add(centre + BoundaryOffset(start, half));
        foreach (var travel in cornerTravel)
        {
            if (travel > 0f && travel < sweep)
            {
                fan.Add(centre + BoundaryOffset(start + (travel * direction), half));
            }
        }

        fan.Add(centre + BoundaryOffset(start + (sweep * direction), half));
    }

    private static float Wrap(float angle)
    {
        var full = 2f * MathF.PI;
        var wrapped = angle % full;
        return wrapped < 0f ? wrapped + full : wrapped;
    }

    /// <summary>From the centre to the rectangle's edge along <paramref name="angle"/>.</summary>
    private static Vector2 BoundaryOffset(float angle, Vector2 half)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.PositiveInfinity;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
        return dir * MathF.Min(tx, ty);
    }
}
