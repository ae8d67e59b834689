using Microsoft.Xna.Framework;

namespace Orbelle.Desktop;

/// <summary>What the world camera sees: a centre, a view height in world units (the width follows the window) and a roll.</summary>
public readonly record struct CameraView(Vector2 Center, float ViewHeight, float RollDegrees)
{
    /// <summary>The view <paramref name="alpha"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CameraView Between(CameraView from, CameraView to, float alpha) => new(
        Vector2.Lerp(from.Center, to.Center, alpha),
        MathHelper.Lerp(from.ViewHeight, to.ViewHeight, alpha),
        from.RollDegrees + MathHelper.ToDegrees(MathHelper.WrapAngle(MathHelper.ToRadians(to.RollDegrees - from.RollDegrees))) * alpha);

    /// <summary>World (y up) to window pixels (y down) for a window of the given size.</summary>
    public Matrix WorldToScreen(int width, int height)
    {
        var pixelsPerUnit = height / ViewHeight;
        return Matrix.CreateTranslation(-Center.X, -Center.Y, 0f)
            * Matrix.CreateRotationZ(MathHelper.ToRadians(-RollDegrees))
            * Matrix.CreateScale(pixelsPerUnit, -pixelsPerUnit, 1f)
            * Matrix.CreateTranslation(width / 2f, height / 2f, 0f);
    }
}
