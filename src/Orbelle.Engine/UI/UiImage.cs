namespace Orbelle.Engine.UI;

/// <summary>A sprite stretched over its element's rectangle (no sprite: a plain rectangle of the colour).</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>Sprite name: a file of content/sprites without its extension.</summary>
    public string sprite = "";
}
