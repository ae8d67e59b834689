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

    /// <summary>
    /// A corner of the view of a window of <paramref name="aspect"/> (width ÷ height) in the world, rolled with the camera:
    /// 0 and 1 at the bottom, 0 and 2 on the left.
    /// </summary>
    public Vector2 Corner(int corner, float aspect)
    {
        var local = new Vector2((corner % 2 == 0 ? -0.5f : 0.5f) * ViewHeight * aspect, (corner < 2 ? -0.5f : 0.5f) * ViewHeight);
        return Center + Turn(local, MathHelper.ToRadians(RollDegrees));
    }

    /// <summary><paramref name="v"/> turned by <paramref name="radians"/> counter-clockwise.</summary>
    public static Vector2 Turn(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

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
