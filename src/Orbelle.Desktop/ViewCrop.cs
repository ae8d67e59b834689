using Microsoft.Xna.Framework;

namespace Orbelle.Desktop;

/// <summary>
/// The part of a sprite's texture a view shows, for a sprite far larger than the view (the nebula behind a level,
/// scaled to outlast the parallax and any roll): drawn from that part alone, its quad covers the view and not
/// screens beyond it, with the same pixels. The sprite is drawn as the world drawer draws it, centred and flipped
/// vertically (texture rows run down, world y up).
/// </summary>
public static class ViewCrop
{
    /// <summary>A sprite is cropped only when the view shows less than this share of its texture's area.</summary>
    private const float WorthBelow = 0.5f;

    /// <summary>Texels kept beyond the view's corners, so filtering at the view's edge reads what it read before.</summary>
    private const int Border = 2;

    /// <summary>The texels of a <paramref name="textureSize"/> texture the view shows, or null when it shows most of them.</summary>
    public static Rectangle? Shown(Point textureSize, Vector2 position, float rotation, Vector2 scale, CameraView camera, float aspect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var inSprite = CameraView.Turn(camera.Corner(corner, aspect) - position, -rotation);
            var texel = new Vector2(textureSize.X / 2f + inSprite.X / scale.X, textureSize.Y / 2f - inSprite.Y / scale.Y);
            min = Vector2.Min(min, texel);
            max = Vector2.Max(max, texel);
        }
        var left = Math.Clamp((int)MathF.Floor(min.X) - Border, 0, textureSize.X);
        var top = Math.Clamp((int)MathF.Floor(min.Y) - Border, 0, textureSize.Y);
        var right = Math.Clamp((int)MathF.Ceiling(max.X) + Border, 0, textureSize.X);
        var bottom = Math.Clamp((int)MathF.Ceiling(max.Y) + Border, 0, textureSize.Y);
        var shown = (right - left) * (float)(bottom - top);
        if (right <= left || bottom <= top || shown >= WorthBelow * textureSize.X * textureSize.Y) return null;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>The origin that leaves every texel where it was when the sprite is drawn from <paramref name="part"/> alone.</summary>
    public static Vector2 Origin(Rectangle part, Point textureSize) =>
        new(textureSize.X / 2f - part.X, part.Y + part.Height - textureSize.Y / 2f);
}
