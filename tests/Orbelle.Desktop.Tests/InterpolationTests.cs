/*
 * Checks the blending of two successive frames' positions and angles by a fraction alpha, for
 * sprites through DrawItem.At and for the camera through CameraView.Between. Sprite angles are in
 * radians, camera rolls in degrees.
 */
using Microsoft.Xna.Framework;
using Orbelle.Desktop;

namespace Orbelle.Desktop.Tests;

public class InterpolationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0.5f, 0.1f)]
    [InlineData(1f, 4f, 2f, 0.4f)]
    public void A_sprite_is_drawn_between_its_place_a_frame_ago_and_now(float alpha, float x, float y, float rotation)
    {
        var item = new DrawItem { PreviousPosition = Vector2.Zero, Position = new Vector2(4f, 2f), PreviousRotation = 0f, Rotation = 0.4f };

        var (position, angle) = item.At(alpha);

        Assert.Equal(x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
        Assert.Equal(rotation, angle, 4);
    }

    [Fact]
    public void A_turn_across_the_half_turn_goes_the_short_way()
    {
        // The two angles are 0.2 apart across the half turn, so the middle is pi. A plain average
        // would give 0, the opposite direction.
        var item = new DrawItem { PreviousRotation = MathHelper.Pi - 0.1f, Rotation = -MathHelper.Pi + 0.1f };

        Assert.Equal(MathHelper.Pi, item.At(0.5f).Rotation, 4);
    }

    [Fact]
    public void The_camera_is_drawn_between_its_two_views_and_rolls_the_short_way()
    {
        var view = CameraView.Between(new CameraView(Vector2.Zero, 10f, 350f), new CameraView(new Vector2(2f, -2f), 20f, 10f), 0.5f);

        Assert.Equal(new Vector2(1f, -1f), view.Center);
        Assert.Equal(15f, view.ViewHeight, 4);
        // Halfway from 350 to 10 degrees may come out as 360 or 0; wrapping makes both read as 0.
        Assert.Equal(0f, MathHelper.WrapAngle(MathHelper.ToRadians(view.RollDegrees)), 4);
    }
}
