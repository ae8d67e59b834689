namespace Orbelle.Desktop;

/// <summary>A window rectangle by its top-left corner and size, in pixels with y down.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height);
