/*
 * Works in two steps: Collect walks the scene and flattens what the canvases show into a list, and
 * Draw paints that list without looking at the scene again. CollectTree walks one canvas's
 * elements and hands them to AddImage and AddText, which convert rectangles and colours to their
 * drawing form. List order is paint order from start to end, so a later item covers an earlier
 * one. Draw shows whatever the last Collect left, and may run again on the same list.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;

namespace Orbelle.Desktop;

/// <summary>
/// Draws the enabled canvases over the world, low sorting order first (the black scene fade's canvas
/// has the highest and covers everything). Each canvas's active images and texts are collected
/// depth-first inside the engine frame, in window pixels, and drawn in one sprite batch.
/// </summary>
public sealed class UiDrawer(SpriteTextures textures, FontSystem fonts, Texture2D pixel)
{
    private readonly List<Canvas> canvases = [];
    private readonly List<UiItem> items = [];
    private int screenHeight;

    public int ItemCount => items.Count;

    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        items.Clear();
        canvases.Clear();
        // Must be set before any tree is walked, because ToWindow flips every rectangle against
        // it.
        screenHeight = world.Input.ScreenHeight;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            // Testing the whole hierarchy here is what lets CollectTree check only each child's
            // own active flag on the way down.
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<Canvas>() is { Enabled: true } canvas) canvases.Add(canvas);
        }
        // Insertion keeps equal sorting orders in creation order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].sortingOrder > canvas.sortingOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = canvas;
        }
        foreach (var canvas in canvases) CollectTree(canvas.Transform, canvas.ScaleFactor);
    }

    /// <summary>
    /// Adds an element's own images and texts before its children's, so children paint over their
    /// parent and later siblings over earlier ones.
    /// </summary>
    private void CollectTree(Transform element, float scale)
    {
        var components = element.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage { Enabled: true } image: AddImage(image); break;
                case UiText { Enabled: true } text: AddText(text, scale); break;
            }
        }
        var children = element.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // An inactive child ends the walk for everything below it. A child whose canvas is
            // disabled is walked as an ordinary element, since Collect did not list that canvas.
            var child = children[i].GameObject;
            // A canvas inside a canvas is drawn once, in its own turn; an element's scale shrinks or pulses its
            // texts too, not only its rectangle.
            if (child.ActiveSelf && child.GetComponent<Canvas>() is not { Enabled: true })
                CollectTree(children[i], scale * MathF.Abs(children[i].LocalScale.Y));
        }
    }

    private void AddImage(UiImage image)
    {
        var colour = image.DrawColor;
        if (colour.A <= 0f) return;
        // An image without a sprite name becomes a plain rectangle of the tinted pixel; a named
        // sprite that yields no texture is left out.
        var entry = image.sprite.Length > 0 ? textures.Get(image.sprite) : null;
        var texture = image.sprite.Length > 0 ? entry?.Texture : pixel;
        if (texture is null) return;
        items.Add(new UiItem
        {
            Texture = texture,
            Mirrored = entry?.Mirrored ?? SpriteEffects.None,
            Rect = ToWindow(image.ScreenRect),
            Color = WorldDrawList.Premultiplied(colour),
        });
    }

    private void AddText(UiText text, float scale)
    {
        var colour = text.DrawColor;
        if (colour.A <= 0f || string.IsNullOrEmpty(text.text)) return;
        // The font size is rounded to whole pixels and is at least 1: size 20 at scale 1.5 asks
        // for 30.
        items.Add(new UiItem
        {
            Text = text.text,
            FontPixels = Math.Max(1, (int)MathF.Round(text.fontSize * scale)),
            Alignment = text.alignment,
            Rect = ToWindow(text.ScreenRect),
            Color = WorldDrawList.Premultiplied(colour),
        });
    }

    /// <summary>
    /// Engine rectangles have y up, so the top edge is measured down from the window's height: a
    /// YMax of 150 in a 720 pixel window gives y 570.
    /// </summary>
    private RectangleF ToWindow(Rect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    public void Draw(SpriteBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (items.Count == 0) return;
        // Deferred sorting keeps the order of the draw calls, on which the layering depends.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var item in items)
        {
            if (item.Texture is { } texture)
            {
                // The stretch is worked out from the unfolded size, so a texture holding only half
                // the picture still fills the rectangle.
                var whole = MirroredSprite.WholeSize(texture, item.Mirrored);
                MirroredSprite.Draw(batch, texture, item.Mirrored, new Vector2(item.Rect.X, item.Rect.Y), item.Color, 0f, Vector2.Zero,
                    new Vector2(item.Rect.Width / whole.X, item.Rect.Height / whole.Y), SpriteEffects.None);
                continue;
            }
            var font = fonts.GetFont(item.FontPixels);
            var size = font.MeasureString(item.Text!);
            font.DrawText(batch, item.Text!, Align(item.Rect, size, item.Alignment), item.Color);
        }
        batch.End();
    }

    private static Vector2 Align(RectangleF rect, Vector2 size, TextAlignment alignment)
    {
        // Alignment values run row by row through a 3 by 3 grid: 5 gives column 2 and row 1, so
        // all the spare width goes left of the text and half the spare height above it.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = rect.X + (rect.Width - size.X) * column * 0.5f;
        var y = rect.Y + (rect.Height - size.Y) * row * 0.5f;
        // Whole pixels keep the glyphs sharp.
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }
}
